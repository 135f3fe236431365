/*
 * Runs a drag from grab to drop: the press stores the offset to the pointer, the drag applies it,
 * and the release either leaves the piece or starts a glide to Place. Placed turns true, with a
 * chime, only when that glide completes, and a new grab clears it.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using EngineInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>A piece that follows the pointer while held and glides onto its place when dropped near it.</summary>
public sealed class ShowcasePiece : Behaviour
{
    public Transform? Place { get; set; }
    public float SnapDistance { get; set; } = 1.2f;
    public float GlideSeconds { get; set; } = 0.35f;

    public bool Dragging { get; private set; }
    public bool Placed { get; private set; }

    Vector3 grabOffset;
    PictureRenderer? picture;
    AudioSource? chime;
    int restingOrder;

    protected override void Awake()
    {
        picture = GetComponent<PictureRenderer>();
        restingOrder = picture?.SortingOrder ?? 0;
        chime = SceneObject.AddComponent<AudioSource>();
    }

    static Vector3 PointerInWorld()
    {
        var cam = Camera.Main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(EngineInput.PointerPosition);
        return new Vector3(p.X, p.Y, 0);
    }

    protected override void OnMouseDown()
    {
        Dragging = true;
        Placed = false;
        // Stops a glide still under way, which would otherwise pull the piece against the pointer.
        Tweens.Kill(Transform);
        // Keeps the grabbed point under the pointer, so the piece does not jump to centre on it.
        grabOffset = Transform.Position - PointerInWorld();
        if (picture != null) picture.SortingOrder = restingOrder + 100; // lift it over everything
    }

    protected override void OnMouseDrag()
    {
        if (Dragging) Transform.Position = PointerInWorld() + grabOffset;
    }

    /// <summary>The piece stays where it was let go, wherever the pointer is now.</summary>
    protected override void OnMouseUp()
    {
        if (!Dragging) return;
        Dragging = false;
        if (picture != null) picture.SortingOrder = restingOrder;
        if (Place == null) return;
        var d = Place.Position - Transform.Position;
        // Depth is ignored. With the place at x 6.2 and a distance of 1.2, a drop at x 5.2 on the
        // same height glides, and one at 4.9 stays.
        if (new Vector2(d.X, d.Y).Length() > SnapDistance) return;
        Transform.TweenMove(Place.Position, GlideSeconds).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            Placed = true;
            chime?.PlayOneShot(Sounds.Get("chime"));
        });
    }
}
