/*
 * Fades a wiped stain out, then hides it and reports it to the controller found in Awake, which
 * counts the stains left.
 */
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level13;

/// <summary>A stain in the fridge: fades away when the cloth wipes it, then tells the controller.</summary>
public class Stain : Behaviour
{
    public const string StainTag = "Stain";

    public float fadeTime = 0.5f;
    public CleaningController? cleaningController;

    PictureRenderer? sprite;

    protected override void Awake()
    {
        sprite = GetComponent<PictureRenderer>();
        cleaningController = Find.ObjectOfType<CleaningController>();
    }

    public void Clean()
    {
        // With no picture there is nothing to fade, so the stain counts as gone at once.
        if (sprite == null)
        {
            Cleaned();
            return;
        }
        sprite.TweenFade(0f, fadeTime).OnComplete(Cleaned);
    }

    void Cleaned()
    {
        SceneObject.SetActive(false);
        // Wiping again during the fade can bring a second report; the controller ignores a stain
        // already off its list.
        if (cleaningController != null && cleaningController.IsAlive) cleaningController.OnStainCleaned(this);
    }
}
