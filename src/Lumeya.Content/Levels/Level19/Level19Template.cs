using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level19;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level19;

/// <summary>
/// Level 19: a garden corner to put together. A birdhouse goes up from the ground: its post, then the
/// house on the post, then the roof on the house; finished, a bird moves in. Setting the flower pot down
/// makes two flowers pop up beside it, which then go into the pot; the filled pot blooms.
/// </summary>
public static class Level19Template
{
    public const string Art = "Levels/Level19/";
    public const string Tip = "Dựng cột trước, rồi đến nhà chim và mái. Đặt chậu xuống để hoa hiện ra.";
    public const float SnappingDis = 0.6f;
    public const float MaxStartTilt = 12f;
    public const float RevealDelay = 0.25f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int FinishedOrder = 1;
    /// <summary>The thin post gets a wider area, so a finger finds it.</summary>
    static readonly Vector2 MinGrab = new(0.8f, 0.8f);

    /// <summary>A piece: its name, place, resting drawing order, the piece it waits for, and where it pops up if revealed.</summary>
    public readonly record struct Piece(string Name, Vector2 Place, int Order, string? After = null, Vector2? RevealAt = null);

    public static readonly Piece[] Pieces =
    {
        new("post", new(-4.5f, -1.6f), 1),
        new("box", new(-4.5f, 0.55f), 2, "post"),
        new("roof", new(-4.5f, 1.85f), 3, "box"),
        new("pot", new(4.8f, -1.9f), 1),
        new("flower_red", new(4.45f, -0.35f), 2, "pot", new(7.4f, 1.0f)),
        new("flower_blue", new(5.15f, -0.35f), 2, "pot", new(7.4f, -1.7f)),
    };

    /// <summary>The finished objects: name, centre, and the pieces they stand for.</summary>
    public static readonly (string name, Vector2 at, string[] parts)[] Finished =
    {
        ("birdhouse", new(-4.5f, -0.275f), new[] { "post", "box", "roof" }),
        ("flowerpot", new(4.8f, -0.975f), new[] { "pot", "flower_red", "flower_blue" }),
    };

    /// <summary>Where the pieces that are out from the start may lie: the open middle of the garden.</summary>
    public static readonly Vector2[] StartSpots =
    {
        new(-1.8f, 1.4f), new(0.3f, 2.1f), new(2.1f, 1.0f), new(-1.1f, -2.2f), new(1.4f, -2.3f),
    };

    public static readonly Template Template = new("Level19", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level19", parent);
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var manager = new DragObjectManager();
        var chains = new ChainRevealManager();
        var composites = new CompositeGroupController();
        var pieces = new Dictionary<string, DragObjectLv19>();
        var places = new Dictionary<string, SceneObject>();
        var spots = LevelBuild.Shuffled(StartSpots.Length);
        int next = 0;
        foreach (var p in Pieces)
        {
            var place = Picture(root, "place_" + p.Name, "place_" + p.Name, new Vector3(p.Place, 0), PlaceOrder);
            var at = p.RevealAt ?? StartSpots[spots[next++]];
            var o = Picture(root, p.Name, p.Name, new Vector3(at, 0), p.Order);
            o.Transform.EulerZ = Rng.Range(-MaxStartTilt, MaxStartTilt);
            o.AddComponent(new BoxCollider2D { Size = Vector2.Max(o.GetComponent<PictureRenderer>()!.Sprite!.WorldSize, MinGrab) });
            var drag = o.AddComponent(new DragObjectLv19 { snappingDis = SnappingDis });
            if (p.After != null)
            {
                drag.requirePreviousItem = true;
                drag.requiredItem = pieces[p.After];
            }
            pieces[p.Name] = drag;
            places[p.Name] = place;
            manager.l_dragObjects.Add(drag);
            manager.targetTransform.Add(place.Transform);
        }

        chains.chainGroups.Add(new ChainRevealManager.ChainGroup
        {
            triggerObject = pieces["pot"],
            revealObjects = { pieces["flower_red"].SceneObject, pieces["flower_blue"].SceneObject },
            revealDelay = RevealDelay,
        });
        foreach (var p in Pieces)
            if (p.RevealAt != null) pieces[p.Name].SceneObject.SetActive(false);

        foreach (var (name, at, parts) in Finished)
        {
            var finished = Picture(root, name, name, new Vector3(at, 0), FinishedOrder);
            finished.SetActive(false);
            var spot = SceneObject.Create(name + "_spot", new Vector3(at, 0), root.Transform);
            var group = new CompositeGroupController.CompositeGroup
            {
                groupName = name,
                replacementObject = finished,
                targetPosition = spot.Transform,
            };
            foreach (var part in parts)
            {
                group.requiredObjects.Add(pieces[part]);
                group.objectsToHide.Add(pieces[part].SceneObject);
                group.objectsToHide.Add(places[part]);
            }
            composites.compositeGroups.Add(group);
        }

        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        new SceneObject("ChainRevealManager", root.Transform).AddComponent(chains);
        new SceneObject("CompositeGroupController", root.Transform).AddComponent(composites);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
