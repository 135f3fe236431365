using Lumeya.Engine.Animation;
using Lumeya.Engine.Physics;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// A patch, tweezers or cucumber tool, by its own tag: the nose patch ("miengran") and the under-eye patch
/// ("dapmat") stay on the face when they touch their place and the tool goes; the tweezers ("nhip") pinch
/// when they reach a stray eyebrow hair; a cucumber slice ("miengdualeo") goes when it reaches the right eye.
/// </summary>
public class VesinhMat : Dungcu
{
    public const string NosePatch = "miengran", EyePatch = "dapmat", Tweezers = "nhip", Cucumber = "miengdualeo";

    StateMachine? anim;

    protected override void Created()
    {
        anim = GetComponent<StateMachine>();
        if (indexBtn == FaceCareTool.Tweezers) SoundController.Play(SoundSource.SprayPick);
        ShowIcon(Stage, false);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if ((CompareTag(NosePatch) && other.CompareTag("lotmun")) || (CompareTag(EyePatch) && other.CompareTag("hiendapmat")))
            Remove();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CompareTag(Tweezers) && other.CompareTag("longmay")) anim?.SetTrigger("gap");
        else if (CompareTag(Cucumber) && other.CompareTag("hiendualeo")) Remove();
    }

    protected override void Removed()
    {
        if (indexBtn == FaceCareTool.Tweezers) Stage?.Sparkle();
    }
}
