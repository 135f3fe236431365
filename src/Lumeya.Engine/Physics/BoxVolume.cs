using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Physics;

/// <summary>
/// A 3D hit volume for pick rays: an axis-aligned box of <see cref="Size"/> around the object's position
/// plus <see cref="Center"/>, both in world units and scaled by the object's scale (rotation is ignored).
/// </summary>
public sealed class BoxVolume : Behaviour
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    /// <summary>World-space box of the volume.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            s = new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
            return new Bounds(Transform.Position + Center * s, Size * s);
        }
    }

    internal override void EngineEnable() => Physics.Register(this);
    internal override void EngineDisable() => Physics.Unregister(this);
}
