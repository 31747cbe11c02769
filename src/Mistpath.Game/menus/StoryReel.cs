using Microsoft.Xna.Framework;
using Mistpath.Engine.Components;
using Mistpath.Engine.Native;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Game.Menus;

/// <summary>
/// Plays a story as a row of illustrated beats, each shown for its time with a fade through black
/// between them. At each beat it tells the story its number (<see cref="soundMessage"/>, 1 for the
/// first) and sends that beat's own message; after the last it sends <see cref="endMessage"/>.
/// Submit, Jump or a click on the picture moves on a beat; Cancel, Pause or the skip button go to the end.
/// </summary>
public sealed class StoryReel : Component
{
    public List<SceneObject?> beats = new();
    public List<float> seconds = new();
    /// <summary>Sent with no argument at the start of the beat of the same index; empty sends nothing.</summary>
    public List<string> beatMessages = new();
    public SceneObject? story;
    public string soundMessage = "PlayS";
    public string endMessage = "";
    /// <summary>Shown when the reel ends, e.g. the ending's choice of the map or a new journey.</summary>
    public SceneObject? endShow;
    public UIImage? veil;
    /// <summary>The skip control; a tap on it skips rather than moving on a beat.</summary>
    public UIButton? skipButton;
    public float fadeSeconds = 0.4f;

    int beat = -1;
    float beatStart;
    bool ended;

    public int Beat => beat;
    public bool Ended => ended;

    protected override void Start()
    {
        foreach (var b in beats) b?.SetActive(false);
        endShow?.SetActive(false);
        Show(0);
    }

    protected override void Update()
    {
        if (ended) return;
        var events = Runner.Input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            if (!events[i].pressed) continue;
            string a = events[i].action;
            if (a == "Cancel" || a == "Pause") { Skip(); return; }
            if (a == "Submit" || a == "Jump") { Next(); return; }
        }
        var touches = Runner.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && !OverButton(touches[i].Position)) { Next(); return; }
        float t = Time.Now - beatStart;
        if (t >= Length(beat)) { Next(); return; }
        Fade(t);
    }

    bool OverButton(Vector2 screenPoint)
    {
        var canvas = skipButton?.Canvas;
        return canvas != null && skipButton!.HitTest(canvas.FromScreen(screenPoint, Runner.Input.ScreenSize));
    }

    float Length(int i) => i < seconds.Count ? seconds[i] : 4f;

    void Fade(float t)
    {
        if (veil == null) return;
        float left = Length(beat) - t;
        float a = MathHelper.Clamp(MathF.Max(1f - t / fadeSeconds, 1f - left / fadeSeconds), 0f, 1f);
        veil.Color = new Color((byte)0, (byte)0, (byte)0, (byte)(a * 255f));
    }

    public void Next()
    {
        if (ended) return;
        if (beat + 1 < beats.Count) Show(beat + 1);
        else End();
    }

    public void Skip()
    {
        if (!ended) End();
    }

    void Show(int i)
    {
        if (beat >= 0 && beat < beats.Count) beats[beat]?.SetActive(false);
        beat = i;
        beatStart = Time.Now;
        if (i >= beats.Count) { End(); return; }
        beats[i]?.SetActive(true);
        Fade(0f);
        if (story == null) return;
        if (soundMessage.Length > 0) story.SendMessage(soundMessage, i + 1);
        if (i < beatMessages.Count && beatMessages[i].Length > 0) story.SendMessage(beatMessages[i]);
    }

    void End()
    {
        ended = true;
        if (veil != null) veil.Color = Color.Transparent;
        skipButton?.Object.SetActive(false);
        if (endShow != null)
        {
            if (beat >= 0 && beat < beats.Count) beats[beat]?.SetActive(false);
            endShow.SetActive(true);
        }
        if (story != null && endMessage.Length > 0) story.SendMessage(endMessage);
    }
}
