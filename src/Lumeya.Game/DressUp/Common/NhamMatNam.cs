namespace Lumeya.Game.DressUp.Common;

/// <summary>Blinking of a couple drawn as one picture: always both cycles, each blink shut for 0.2 s.</summary>
public class NhamMatNam : NhamMat
{
    protected override float ClosedTime => 0.2f;
    protected override bool RunsGroom => true;
    protected override bool RunsBride => true;
}
