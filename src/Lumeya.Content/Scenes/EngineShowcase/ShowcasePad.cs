using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>A trigger pad: lit while the piece is over it.</summary>
public sealed class ShowcasePad : Behaviour
{
    static readonly Color Idle = new(0.86f, 0.86f, 0.86f, 0.6f);
    static readonly Color Lit = Color.White;
    static readonly Vector3 LitScale = new(1.12f, 1.12f, 1);

    PictureRenderer? picture;
    ShowcasePiece? piece;
    Vector3 restScale;
    bool shown;

    public bool IsLit { get; private set; }

    protected override void Start()
    {
        picture = GetComponent<PictureRenderer>();
        piece = Find.ObjectOfType<ShowcasePiece>();
        restScale = Transform.LocalScale;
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
        if (shown && IsLit == lit) return;
        shown = true;
        IsLit = lit;
        if (picture != null) picture.Color = lit ? Lit : Idle;
        Transform.LocalScale = lit ? restScale * LitScale : restScale;
    }
}
