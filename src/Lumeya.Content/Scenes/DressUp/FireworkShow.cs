using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>Fireworks over a scene for as long as it lives.</summary>
public sealed class FireworkShow : Behaviour
{
    public Template? firework;

    protected override void Start() => StartRoutine(Fireworks.delayPhaohoa(firework, 2f, 4f, 1.8f));
}
