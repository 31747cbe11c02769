namespace Mistpath.Game.Player;

public sealed partial class NinjaMovementScript
{
    // A press of one direction always lets go of the other; a release clears only its own.
    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    public void Button_Left_release() { Btn_Left_bool = false; }
    public void Button_Right_press() { Btn_Right_bool = true; Btn_Left_bool = false; }
    public void Button_Right_release() { Btn_Right_bool = false; }

    /// <summary>Every jump rises for the same time: letting go does not cut it short.</summary>
    public void Button_Jump_release() { }
}
