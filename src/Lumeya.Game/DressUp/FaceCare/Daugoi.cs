using Lumeya.Game.DressUp.Common;
namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// A hair tool: the shampoo raises foam bubbles on the hair it touches, the shower rinses them (the bubbles'
/// sensors do the work by the tool's tag). The shower makes the pick-up sound.
/// </summary>
public class Daugoi : Dungcu
{
    protected override void Created()
    {
        if (indexBtn == FaceCareTool.Shower) SoundController.Play(SoundSource.ToolPick);
    }
}
