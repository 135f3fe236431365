/*
 * Keeps a registry of pictures, which join and leave as they are enabled and disabled, and turns
 * it into draw lists. Build empties the list, adds the pictures the camera may show, sorts them
 * and then lets overlay handlers append. RenderFrame builds into the shared list, RenderToTexture
 * into one of its own. Registry order carries no meaning, since Remove reshuffles it.
 */
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Rendering;

/// <summary>Collects the enabled pictures each frame into a draw list for the backend.</summary>
public static class RenderSystem
{
    /// <summary>
    /// Each entry's registryIndex is its position here, which lets Remove work without searching.
    /// </summary>
    static readonly List<PictureRenderer> pictures = new(1024);
    static readonly DrawList frameList = new();

    public static IRenderBackend? Backend { get; set; }
    /// <summary>The list built for the last frame (tests read it).</summary>
    public static DrawList LastFrame => frameList;
    public static int PictureCount => pictures.Count;

    /// <summary>Screen-space layers (the UI) append their items after the world.</summary>
    public static event Action<DrawList>? AppendOverlay;

    internal static void Reset()
    {
        pictures.Clear();
        frameList.Clear();
        AppendOverlay = null;
    }

    internal static void Add(PictureRenderer r)
    {
        r.registryIndex = pictures.Count;
        pictures.Add(r);
    }

    internal static void Remove(PictureRenderer r)
    {
        int i = r.registryIndex;
        // Ignores pictures that are not registered, including those whose index is left over from
        // before a Reset.
        if (i < 0 || i >= pictures.Count || pictures[i] != r) return;
        int last = pictures.Count - 1;
        // Fills the gap with the last entry instead of shifting the rest. If r is itself last, the
        // next line rewrites its index, so the reset to -1 has to come at the end.
        pictures[i] = pictures[last];
        pictures[i].registryIndex = i;
        pictures.RemoveAt(last);
        r.registryIndex = -1;
    }

    /// <summary>Builds the frame's draw list and hands it to the backend.</summary>
    internal static void RenderFrame()
    {
        Build(frameList, Camera.Main, includeOverlay: true);
        Backend?.Render(frameList);
    }

    internal static void RenderToTexture(Camera cam)
    {
        // A separate list leaves LastFrame untouched.
        var list = new DrawList();
        Build(list, cam, includeOverlay: false);
        Backend?.RenderToTexture(list, cam.TargetTexture!.Texture);
    }

    /// <summary>
    /// Without a camera the world is skipped and Background keeps its earlier value, but the
    /// overlay can still be added.
    /// </summary>
    public static void Build(DrawList list, Camera? cam, bool includeOverlay)
    {
        list.Clear();
        if (cam != null)
        {
            list.Background = cam.BackgroundColor;
            var toScreen = cam.WorldToScreenMatrix;
            var view = cam.ViewRect;
            int mask = cam.CullingMask;
            for (int i = 0; i < pictures.Count; i++)
            {
                var p = pictures[i];
                var s = p.Sprite;
                // The mask has one bit per layer: layer 3 tests bit value 8.
                if (s == null || p.destroyRequested || (mask & (1 << p.SceneObject.Layer)) == 0) continue;
                var color = p.EffectiveColor;
                if (color.A <= 0f) continue;
                var m = p.LocalToWorld();
                // cheap cull on the quad's centre extent
                var c = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(0.5f, 0.5f), m);
                // Deliberately generous, at least twice the quad's half extent on either axis: an
                // unrotated 2 x 1 quad gives 3 where 1 and 0.5 would do. It may keep a picture
                // just out of view but does not drop a visible one.
                float r = MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M12) + MathF.Abs(m.M22);
                if (c.X + r < view.X || c.X - r > view.XMax || c.Y + r < view.Y || c.Y - r > view.YMax) continue;
                ref var it = ref list.Add();
                it.Kind = DrawKind.Sprite;
                it.Texture = s.Texture;
                it.Source = s.Rect;
                // The left matrix applies first: quad to world, then world to screen.
                it.Transform = m * toScreen;
                it.Color = color;
                it.order = p.SortingOrder;
                it.z = p.Transform.Position.Z;
                it.creation = p.SceneObject.creationId;
            }
            list.SortByDrawOrder(0, list.Count);
        }
        // Runs after the sort, so the world's ordering does not mix overlay items in among the
        // pictures.
        if (includeOverlay) AppendOverlay?.Invoke(list);
    }
}
