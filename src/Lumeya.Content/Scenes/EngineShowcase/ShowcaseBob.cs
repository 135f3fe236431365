/*
 * Sets position and angle afresh each frame from the pose saved in Start, so errors never build up
 * but other movers are overwritten.
 */
using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>Bobs and sways its object for ever.</summary>
public sealed class ShowcaseBob : Behaviour
{
    public float Phase { get; set; }
    Vector3 home;
    float turn;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        turn = Transform.LocalEulerZ;
    }

    protected override void Update()
    {
        // Phase counts whole bob cycles: 0.5 starts half a bob ahead.
        float t = Time.time * 2.2f + Phase * MathF.Tau;
        Transform.LocalPosition = home + new Vector3(0, 0.18f * MathF.Sin(t), 0);
        Transform.LocalEulerZ = turn + 6f * MathF.Sin(t * 0.5f);
    }
}
