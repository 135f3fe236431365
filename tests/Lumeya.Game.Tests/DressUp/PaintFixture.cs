using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using System.Numerics;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>
/// One paint layer at the world origin on a tiny canvas, with a pen placed in brush texels
/// (1 texel per world unit, so <see cref="BrushAt"/> puts the brush centre exactly on a texel).
/// </summary>
public sealed class PaintFixture : IDisposable
{
    public GameHarness H { get; } = new();
    public DrawnFinal Layer { get; private set; } = null!;
    public SceneObject Pen { get; private set; } = null!;
    public Texture Canvas => Layer.eraseTex!;

    /// <summary>Builds the layer: <paramref name="picture"/> is its starting picture (none: a blank canvas of the cover's size).</summary>
    public PaintFixture(Texture? picture, Texture? cover, DrawnFinal.MODE mode, int r = 6, Action<DrawnFinal>? setUp = null)
    {
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var layer = new SceneObject("Layer");
            var renderer = layer.AddComponent<PictureRenderer>();
            if (picture != null) renderer.Sprite = Sprite.Create(picture);
            Layer = layer.AddComponent<DrawnFinal>();
            Layer.coverTex = cover;
            Layer.mode = mode;
            Layer.R = r;
            Layer.fixCicle = 1;
            Layer.myColor = new Color(0.2f, 0.4f, 0.8f, 0.5f);
            setUp?.Invoke(Layer);
            Pen = new SceneObject("Pen");
        });
        H.Step();
    }

    public static Texture Solid(int w, int h, Color c, string name = "solid")
    {
        var t = new Texture(w, h, name);
        t.Fill(c);
        return t;
    }

    /// <summary>Places the pen over texel (x, y) of the canvas.</summary>
    public void PenAt(int x, int y)
    {
        Pen.Transform.Position = new Vector3(Coord(x - Canvas.Width / 2), Coord(y - Canvas.Height / 2), 0);
        Layer.pen = Pen.Transform;
    }

    /// <summary>Places the pen so the brush centre (R/2 left of and below the pen) lands on texel (x, y).</summary>
    public void BrushAt(int x, int y) => PenAt(x + Layer.R / 2, y + Layer.R / 2);

    static float Coord(int k) => k >= 0 ? k + 0.25f : k - 0.25f;

    /// <summary>Brush at <paramref name="a"/> for one frame (a new stroke), then at <paramref name="b"/> for one frame.</summary>
    public void Sweep((int x, int y) a, (int x, int y) b)
    {
        Layer.inReset = true;
        BrushAt(a.x, a.y);
        H.Step();
        BrushAt(b.x, b.y);
        H.Step();
    }

    public uint Px(int x, int y)
    {
        var p = Canvas.Pixels;
        int i = (y * Canvas.Width + x) * 4;
        return (uint)(p[i] | p[i + 1] << 8 | p[i + 2] << 16 | p[i + 3] << 24);
    }

    public byte[] Snapshot() => (byte[])Canvas.Pixels.Clone();

    /// <summary>Texels that differ from <paramref name="before"/>.</summary>
    public List<(int x, int y)> Changed(byte[] before)
    {
        var list = new List<(int, int)>();
        var now = Canvas.Pixels;
        for (int y = 0; y < Canvas.Height; y++)
            for (int x = 0; x < Canvas.Width; x++)
            {
                int i = (y * Canvas.Width + x) * 4;
                if (now[i] != before[i] || now[i + 1] != before[i + 1] || now[i + 2] != before[i + 2] || now[i + 3] != before[i + 3])
                    list.Add((x, y));
            }
        return list;
    }

    /// <summary>Distance from texel (x, y)'s centre to the segment a-b.</summary>
    public static float Distance(int x, int y, (int x, int y) a, (int x, int y) b)
    {
        var q = new Vector3(x + 0.5f, y + 0.5f, 0);
        var n = DrawnFinal.NearestPointStrict(new Vector3(a.x, a.y, 0), new Vector3(b.x, b.y, 0), q);
        return Vector3.Distance(q, n);
    }

    public void Dispose() => H.Dispose();
}
