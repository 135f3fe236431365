using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>A trigger pad: lit while the piece is over it.</summary>
public sealed class ShowcasePad : Behaviour
{
    static readonly Color Idle = new(1, 1, 1, 0.75f);
    static readonly Color Lit = Color.FromHex("#FFD45C");

    PictureRenderer? picture;
    ShowcasePiece? piece;

    public bool IsLit { get; private set; }

    protected override void Start()
    {
        picture = GetComponent<PictureRenderer>();
        piece = Find.ObjectOfType<ShowcasePiece>();
        SetLit(false);
    }

    protected override void Update()
    {
        if (picture == null || piece == null || !piece.IsAlive) return;
        var p = piece.Transform.Position;
        SetLit(picture.Bounds.Contains2D(new Vector2(p.X, p.Y)));
    }

    void SetLit(bool lit)
    {
        IsLit = lit;
        if (picture != null) picture.Color = lit ? Lit : Idle;
    }
}
