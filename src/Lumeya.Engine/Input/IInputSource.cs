namespace Lumeya.Engine.Input;

/// <summary>Fills the raw input state once a frame (the window's mouse and keys, or the simulated pointer).</summary>
public interface IInputSource
{
    void Poll(InputSnapshot state);
}
