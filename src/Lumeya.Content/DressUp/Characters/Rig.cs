using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.DressUp.Characters;

/// <summary>
/// A layered figure: a root to place, a pose node under it holding every layer on the shared skeleton
/// (<see cref="RigAnchors"/>), and, for the bride, one group per outfit slot whose children are that slot's
/// alternatives. Drawing orders are the sorting base plus the layer's <see cref="RigOrder"/>.
/// </summary>
public sealed class Rig
{
    const string ArtFolder = "DressUp/Characters/";

    readonly SceneObject[] groups = new SceneObject[RigOrder.SlotCount];
    readonly List<(PictureRenderer Picture, int Order)> pictures = new();

    /// <summary>The figure's root; position, scale and parent it freely.</summary>
    public SceneObject Root { get; }
    /// <summary>The node that poses tilt and bounce, under <see cref="Root"/>; layers and groups hang here.</summary>
    public SceneObject Figure { get; }
    /// <summary>The closed-eye overlay ("nhammat"), built hidden.</summary>
    public SceneObject ClosedEyes { get; internal set; } = null!;
    /// <summary>The eyelash group ("longMi") of the bride, hidden while her eyes are closed; null for grooms.</summary>
    public SceneObject? Lashes { get; internal set; }
    /// <summary>The bride's waving arm, pivot at her shoulder: turn its local angle to wave; null for grooms.</summary>
    public SceneObject? WaveArm { get; internal set; }
    /// <summary>The face layer; its picture's sprite is the size of the face paint canvases.</summary>
    public SceneObject Face { get; internal set; } = null!;
    public int SortingBase { get; private set; }
    /// <summary>The groom's number 0..2, or -1 for the bride.</summary>
    public int GroomIndex { get; }

    // groom pose parts
    internal SceneObject? Features, Mouth, MouthHappy, HairFront;
    internal Vector3 HairFrontHome;

    internal Rig(string name, Transform? parent, int sortingBase, int groomIndex)
    {
        SortingBase = sortingBase;
        GroomIndex = groomIndex;
        Root = new SceneObject(name, parent);
        Figure = new SceneObject("Figure", Root.Transform);
        for (int i = 0; i < groups.Length; i++)
            groups[i] = new SceneObject(RigOrder.SlotNames[i], Figure.Transform);
    }

    /// <summary>The group of outfit slot 0..13. A groom's groups exist and stay empty.</summary>
    public SceneObject Group(int slot) =>
        (uint)slot < groups.Length ? groups[slot] : throw new ArgumentOutOfRangeException(nameof(slot), slot, "outfit slots are 0..13");

    /// <summary>World position of a named anchor of <see cref="RigAnchors"/> on this figure as it stands now.</summary>
    public Vector2 Anchor(string name)
    {
        var p = RigAnchors.Get(name);
        var w = Figure.Transform.TransformPoint(new Vector3(p, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// Adds an alternative under a slot's group. Pictures made with <see cref="Layer"/> keep their order;
    /// any other picture in it counts its own sorting order from the slot's order. The alternative starts
    /// hidden when the group already shows one.
    /// </summary>
    public void AddAlternative(int slot, SceneObject alternative)
    {
        var group = Group(slot);
        bool anyShown = false;
        for (int i = 0; i < group.Transform.ChildCount; i++)
            anyShown |= group.Transform.GetChild(i).SceneObject.ActiveSelf;
        alternative.Transform.SetParent(group.Transform, worldPositionStays: false);
        foreach (var r in alternative.GetComponentsInChildren<PictureRenderer>(includeInactive: true))
        {
            if (pictures.Exists(p => p.Picture == r)) continue;
            int order = RigOrder.Slot(slot) + r.SortingOrder;
            pictures.Add((r, order));
            r.SortingOrder = SortingBase + order;
        }
        if (anyShown) alternative.SetActive(false);
    }

    /// <summary>
    /// A picture layer on the skeleton: the art file (path under Art, e.g. "DressUp/Characters/Bride/face")
    /// is placed so that its figure-space <paramref name="anchor"/> point sits on that anchor, drawn at
    /// <paramref name="order"/> (a <see cref="RigOrder"/> value). Turning the layer turns it about the anchor.
    /// </summary>
    public SceneObject Layer(string name, string artPath, string anchor, int order, Transform? parent = null)
    {
        var at = RigAnchors.Get(anchor);
        var frame = LayerFrame.Of(artPath);
        var sprite = frame is { } f ? Art.Get(artPath, f.PixelsPerUnit, f.PivotAt(at)) : Art.Get(artPath);
        var o = new SceneObject(name, parent ?? Figure.Transform);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = SortingBase + order });
        pictures.Add((r, order));
        return o;
    }

    /// <summary>
    /// A picture laid exactly over the layer <paramref name="over"/> (a child of it, sharing its frame), drawn at
    /// <paramref name="order"/>: <paramref name="texture"/> is a picture of the layer's whole frame at any size.
    /// </summary>
    public SceneObject Overlay(SceneObject over, string name, Texture texture, int order)
    {
        var under = over.GetComponent<PictureRenderer>()!.Sprite!;
        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), under.Pivot,
            under.PixelsPerUnit * texture.Width / under.Rect.Width, texture.Name);
        var o = new SceneObject(name, over.Transform);
        var r = o.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = SortingBase + order });
        pictures.Add((r, order));
        return o;
    }

    internal SceneObject Part(string name, string file, string anchor, int order, Transform? parent = null) =>
        Layer(name, ArtFolder + file, anchor, order, parent);

    /// <summary>Moves every layer to a new sorting base (a chosen groom steps in front of the others).</summary>
    public void SetSortingBase(int sortingBase)
    {
        SortingBase = sortingBase;
        foreach (var (picture, order) in pictures) picture.SortingOrder = sortingBase + order;
    }

    /// <summary>Every picture of the figure with its order relative to the sorting base.</summary>
    public IReadOnlyList<(PictureRenderer Picture, int Order)> Pictures => pictures;
}
