using Microsoft.Xna.Framework;
using Mistpath.Engine.Scenes;

namespace Mistpath.Engine.UI;

/// <summary>
/// A pressable rectangle. Press on touch down, release on touch up, click when released while
/// still over the button. Each event is a C# event and, when its message name is set, a message
/// sent to <see cref="Target"/> (this object if none), so content can wire buttons without code.
/// </summary>
public sealed class UIButton : UIControl
{
    public SceneObject? Target;
    public string PressMessage = "";
    public string ReleaseMessage = "";
    public string ClickMessage = "";

    public event Action<UIButton>? Pressed;
    public event Action<UIButton>? Released;
    public event Action<UIButton>? Clicked;

    public bool IsPressed { get; private set; }

    public void Press()
    {
        if (IsPressed) return;
        IsPressed = true;
        Pressed?.Invoke(this);
        Send(PressMessage);
    }

    /// <summary>Lets go; clicks when <paramref name="click"/> is true and the button still takes input.</summary>
    public void Release(bool click)
    {
        if (!IsPressed) return;
        IsPressed = false;
        Released?.Invoke(this);
        Send(ReleaseMessage);
        if (click && Interactable && IsShown)
        {
            Clicked?.Invoke(this);
            Send(ClickMessage);
        }
    }

    void Send(string message)
    {
        if (message.Length == 0) return;
        var to = Target ?? Object;
        if (to.Alive) to.SendMessage(message);
    }

    protected internal override void TouchBegan(Vector2 point) => Press();
    protected internal override void TouchMoved(Vector2 point) { }
    protected internal override void TouchEnded(Vector2 point, bool cancelled) =>
        Release(!cancelled && HitTest(point));

    /// <summary>A button switched off while held lets go without a click, so it never sticks pressed.</summary>
    protected internal override void OnDisable() => Release(false);
}
