using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>
/// A scene that shows what the engine can do: pictures at several drawing orders, a piece to drag onto its
/// place, trigger pads that light up under it, a button with its click, a Vietnamese caption and a looping
/// animation. <c>scale</c> multiplies the tiles, animated tiles and pads for benchmarks
/// (scale 100: 1000 tiles, 300 animations, 200 pads).
/// </summary>
public static class EngineShowcase
{
    public const string Caption = "Xin chào! Sắp xếp đồ đạc thật gọn gàng.";
    public const float ViewHalfHeight = 5.4f;

    public static readonly Vector3 PieceStart = new(-5.5f, -1.2f, 0);
    public static readonly Vector3 PlacePosition = new(5.5f, -1.2f, 0);

    static readonly string[] Tiles = { "Showcase/tile_a", "Showcase/tile_b", "Showcase/tile_c" };

    public static void Build(Scene scene, int scale = 1)
    {
        scale = Math.Max(1, scale);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Color.FromHex("#FFF6E9");

        Picture("Background", "Menu/menu_bg", Vector3.Zero, -100);

        BuildTiles(scale);

        var place = Picture("Place", "Showcase/place", PlacePosition, 0);

        int pads = 2 * scale;
        for (int i = 0; i < pads; i++)
        {
            // the first two sit on the piece's road; extra ones fill rows along the bottom
            var at = i < 2 ? new Vector3(-1.6f + 3.2f * i, -1.2f, 0)
                           : new Vector3(-8.6f + (i - 2) % 36 * 0.5f, -4.6f + (i - 2) / 36 * 0.3f, 0);
            var pad = Picture($"Pad {i}", "Showcase/pad", at, -10);
            if (i >= 2) pad.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
            pad.SceneObject.AddComponent<ShowcasePad>();
        }

        var piece = Picture("Piece", "Showcase/piece", PieceStart, 20);
        var drag = piece.SceneObject.AddComponent<ShowcasePiece>();
        drag.Place = place.Transform;

        var button = Picture("Button", "UI/button_coral", new Vector3(0, -3.6f, 0), 30);
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        button.SceneObject.AddComponent<ShowcaseButton>();

        var caption = new SceneObject("Caption").AddComponent<ShowcaseCaption>();
        caption.Text = Caption;
    }

    static void BuildTiles(int scale)
    {
        int count = 10 * scale, animated = 3 * scale;
        for (int i = 0; i < count; i++)
        {
            Vector3 at;
            if (i < 10)
            {
                // an overlapping fan across the top: each tile drawn over the one before
                at = new Vector3(-4.5f + i * 1.0f, 2.2f + (i % 2) * 0.35f, 0);
            }
            else
            {
                float t = i * 0.61803398875f;
                at = new Vector3(-9f + (t % 1f) * 18f, -5f + (i * 0.7548776662f % 1f) * 10f, 0);
            }
            var tile = Picture($"Tile {i}", Tiles[i % Tiles.Length], at, i < 10 ? i : -50 + i % 40);
            tile.Transform.LocalEulerZ = (i % 5 - 2) * 8f;
            if (i < animated) tile.SceneObject.AddComponent<ShowcaseBob>().Phase = i * 0.37f;
        }
    }

    static PictureRenderer Picture(string name, string art, Vector3 at, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<PictureRenderer>();
        r.Sprite = Art.Get(art);
        r.SortingOrder = order;
        return r;
    }
}
