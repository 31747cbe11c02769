using Mistpath.Desktop.Rendering;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Input;

/// <summary>Where a window's live input comes from, read once before each frame into the runner's input.</summary>
public interface ILiveInput
{
    void Update(bool windowHasFocus, in Letterbox screen, InputState input);
}
