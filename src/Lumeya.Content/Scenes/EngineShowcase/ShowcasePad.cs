/*
 * Counts the ShowcasePiece colliders inside its trigger and redraws the pad's colour and size
 * after each change. Other colliders are ignored.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>A trigger pad: lit while the piece is over it.</summary>
public sealed class ShowcasePad : Behaviour
{
    static readonly Color Idle = new(0.86f, 0.86f, 0.86f, 0.6f);
    static readonly Color Lit = Color.White;
    static readonly Vector3 LitScale = new(1.12f, 1.12f, 1);

    PictureRenderer? picture;
    Vector3 restScale;
    int piecesOver;

    public bool IsLit => piecesOver > 0;

    protected override void Awake()
    {
        picture = GetComponent<PictureRenderer>();
        // Kept so that lighting scales from the pad's own size, not from 1: a pad at 0.15 grows to
        // 0.168 and returns to 0.15.
        restScale = Transform.LocalScale;
        Show();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ShowcasePiece>() == null) return;
        piecesOver++;
        Show();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<ShowcasePiece>() == null) return;
        // Stops at zero, so an exit without a counted enter cannot leave the pad dark on the next
        // enter.
        piecesOver = Math.Max(0, piecesOver - 1);
        Show();
    }

    void Show()
    {
        if (picture != null) picture.Color = IsLit ? Lit : Idle;
        Transform.LocalScale = IsLit ? restScale * LitScale : restScale;
    }
}
