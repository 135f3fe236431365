using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Scenes.Common;

/// <summary>Fades a scene's first background in once the camera has its size.</summary>
public sealed class SharedBackgroundStart : Behaviour
{
    public BackgroundScaler? scaler;
    public Sprite? sprite;

    protected override void Start() => StartRoutine(FadeIn());

    IEnumerator FadeIn()
    {
        yield return null; // the camera sizes itself in its own first frame
        scaler?.TransitionToBackground(sprite);
    }
}
