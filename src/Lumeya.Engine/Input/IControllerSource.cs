namespace Lumeya.Engine.Input;

/// <summary>Reads the first connected game controller once a frame (the desktop's, or a simulated one).</summary>
public interface IControllerSource
{
    ControllerState Read();
}
