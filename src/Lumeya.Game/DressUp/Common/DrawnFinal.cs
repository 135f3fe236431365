using Lumeya.Engine.Input;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// A paintable layer over the bride's face: the component that puts a <see cref="PaintCanvas"/> in the scene.
/// Each frame its brush point is present it moves the brush from last frame's place to this one's with the
/// pixel rule of <see cref="mode"/> and publishes the canvas when a texel changed. It tells when the layer is
/// filled (it matches its cover, the finished look) or clear (nothing visible is left), with their effects
/// once each; asking again about an unchanged layer costs nothing.
/// </summary>
public class DrawnFinal : Behaviour
{
    /// <summary>The pixel rule inside the brush.</summary>
    public enum MODE
    {
        /// <summary>Reveal the cover: copy its pixel.</summary>
        TEXT = 0,
        /// <summary>Stamp <see cref="muc"/> centred on the brush, without blending.</summary>
        ADDTEXT = 1,
        /// <summary>The brush colour, opaque, everywhere.</summary>
        CO = 2,
        /// <summary>The brush colour over visible pixels, with three times the reach.</summary>
        BIGCO = 3,
        /// <summary>Erase: fade toward transparent by the brush falloff.</summary>
        DEL = 4,
        /// <summary>Like <see cref="BIGCO"/> at normal reach, the colour changing at random every 0.05 s.</summary>
        SEVEL = 5,
        /// <summary>The brush colour over visible pixels, with a yellow rim at the soft edge.</summary>
        YELLOWBOUND = 6,
        /// <summary>The brush colour over visible pixels, lighter and more transparent toward the edge.</summary>
        INVISIONBOUND = 7,
    }

    public static readonly Color BlankColor = PaintCanvas.BlankColor;
    public static readonly Color EraseColor = PaintCanvas.EraseColor;
    public static readonly Color RimYellow = PaintCanvas.RimYellow;
    public const float PaintVisibleAlpha = PaintCanvas.PaintVisibleAlpha;
    public const float CheckVisibleAlpha = PaintCanvas.CheckVisibleAlpha;
    public const float FillMismatchLimit = PaintCanvas.FillMismatchLimit;
    public const int SampleGrid = PaintCanvas.SampleGrid;
    public const float ColorChangeTime = 0.05f;
    /// <summary>Texels per world unit of the canvas picture and of stamping.</summary>
    public const int CanvasPixelsPerUnit = 100;

    /// <summary>
    /// Points in the world, one on each cell of the fill check's grid where the cover shows: a stroke through them
    /// all reveals every part of the look the check looks at.
    /// </summary>
    public List<Vector2> CoverSpots()
    {
        var spots = new List<Vector2>();
        var cover = coverTex;
        if (cover == null) return spots;
        int sx = Math.Max(1, cover.Width / SampleGrid), sy = Math.Max(1, cover.Height / SampleGrid);
        for (int x = 0; x < cover.Width; x += sx)
            for (int y = 0; y < cover.Height; y += sy)
            {
                if (cover.GetPixel(x, y).A <= CheckVisibleAlpha) continue;
                var local = new Vector3((x + 0.5f - cover.Width / 2f) / CanvasPixelsPerUnit, (y + 0.5f - cover.Height / 2f) / CanvasPixelsPerUnit, 0);
                var w = Transform.TransformPoint(local);
                spots.Add(new Vector2(w.X, w.Y));
            }
        return spots;
    }

    public MODE mode;
    /// <summary>The stamp of <see cref="MODE.ADDTEXT"/>.</summary>
    public Texture? muc;
    /// <summary>The finished look of this layer, the canvas's size.</summary>
    public Texture? coverTex;
    /// <summary>When set, painting happens only while at least one of these is active.</summary>
    public SceneObject[]? thing2Checks;
    /// <summary>Brush radius in texels.</summary>
    public int R = 30;
    public Color myColor = Color.White;
    /// <summary>The brush point; a removed one counts as absent.</summary>
    public Transform? pen;
    public PictureRenderer? render;
    /// <summary>The layer's starting picture.</summary>
    public Texture? currentTex;
    /// <summary>The canvas.</summary>
    public Texture? eraseTex;
    public bool isFill;
    public bool isClear;
    /// <summary>Brush position of the previous frame and of this one, in canvas texels.</summary>
    public Vector3 from, to;
    /// <summary>The next painted frame starts a new stroke.</summary>
    public bool inReset = true;
    /// <summary>Canvas texels per world unit for placing the brush.</summary>
    public int fixCicle = CanvasPixelsPerUnit;
    /// <summary>While true the frame loop makes no fill check of its own.</summary>
    public bool checkEnd;
    /// <summary>Spawned when a fill check succeeds.</summary>
    public Template? winEffect;
    /// <summary>Hidden when a fill check succeeds.</summary>
    public SceneObject? myPen;
    /// <summary>
    /// The layer was finished on an earlier visit: it begins with its cover painted in and counts as filled,
    /// quietly (no log line, no effect).
    /// </summary>
    public bool startFilled;

    PaintCanvas? canvas;
    // the cover the canvas was last snapped to, so polling a filled layer does not snap again
    Texture? filledCover;
    int filledCoverVersion;
    // what the last unsuccessful fill check and the last clear check looked at: an unchanged layer answers at once
    Texture? missedCover;
    int missedCanvasVersion = -1, missedCoverVersion;
    int clearCheckedVersion = -1;
    int loggedStampW = -1, loggedStampH = -1;
    Action? colorTimer;

    /// <summary>The pixel work on <see cref="eraseTex"/>; follows the field if the canvas texture is replaced.</summary>
    PaintCanvas? Canvas
    {
        get
        {
            var t = eraseTex;
            if (t == null) return null;
            if (canvas?.Texture != t) canvas = new PaintCanvas(t);
            return canvas;
        }
    }

    /// <summary>The brush this layer paints with now.</summary>
    public PaintBrush Brush => new(mode, R, myColor);

    protected override void Start()
    {
        isFill = false;
        checkEnd = false;
        myColor = myColor.WithAlpha(1);
        render = GetComponent<PictureRenderer>();
        var shown = render?.Sprite;
        if (shown == null && coverTex != null)
        {
            currentTex = new Texture(coverTex.Width, coverTex.Height, Name + " blank");
            currentTex.Fill(BlankColor);
        }
        else if (shown != null)
        {
            currentTex = shown.Texture;
            currentTex.Apply();
        }
        else
        {
            Log.Warn($"Paint layer '{Name}' has neither a picture nor a cover; it stays as it is");
            return;
        }

        eraseTex ??= new Texture(currentTex.Width, currentTex.Height, Name + " canvas");
        Canvas!.CopyFrom(currentTex);
        if (startFilled && coverTex != null)
        {
            Canvas.CopyFrom(coverTex);
            isFill = true;
            filledCover = coverTex;
            filledCoverVersion = coverTex.Version;
        }
        eraseTex.Apply();
        if (render != null)
            render.Sprite = new Sprite(eraseTex, new RectF(0, 0, eraseTex.Width, eraseTex.Height), new Vector2(0.5f, 0.5f), CanvasPixelsPerUnit, eraseTex.Name);

        colorTimer = changemMaiCo;
        InvokeRepeating(colorTimer, ColorChangeTime, ColorChangeTime);
    }

    protected override void Update()
    {
        var c = Canvas;
        if (c == null) return;
        if (thing2Checks != null && !checkActive()) return;
        bool hasPen = Alive(pen);
        if (!hasPen && !Input.PointerHeld)
        {
            inReset = true;
            return;
        }
        bool changed = false;
        if (mode == MODE.ADDTEXT)
        {
            if (hasPen) changed = Stamp(c, pen!.Position);
            else if (PointerWorld(out var p)) changed = Stamp(c, p);
        }
        else if (hasPen)
        {
            changed = Stroke(c, pen!.Position);
        }
        if (changed) c.Texture.Apply();
        if (!checkEnd && !isFill) checkFill();
    }

    /// <summary>In <see cref="MODE.SEVEL"/>, a new random brush colour.</summary>
    public void changemMaiCo()
    {
        if (mode == MODE.SEVEL) myColor = new Color(Rng.Value, Rng.Value, Rng.Value, 1);
    }

    /// <summary>At least one of <see cref="thing2Checks"/> is active (none when empty or unset).</summary>
    public bool checkActive()
    {
        var things = thing2Checks;
        if (things == null) return false;
        foreach (var t in things)
            if (t != null && t.IsAlive && t.ActiveInHierarchy) return true;
        return false;
    }

    // ---------------------------------------------------------------- painting

    /// <summary>Stamps <see cref="muc"/> centred under the world point <paramref name="p"/>.</summary>
    bool Stamp(PaintCanvas c, Vector3 p)
    {
        if (muc == null) return false;
        var o = Transform.Position;
        int cx = (int)((p.X - o.X) * CanvasPixelsPerUnit) + c.Width / 2;
        int cy = (int)((p.Y - o.Y) * CanvasPixelsPerUnit) + c.Height / 2;
        bool changed = c.Stamp(muc, cx, cy, out int w, out int h);
        if (w != loggedStampW || h != loggedStampH)
        {
            loggedStampW = w;
            loggedStampH = h;
            Log.Info($"{w},{h}");
        }
        return changed;
    }

    /// <summary>Moves the brush to the world point <paramref name="p"/>, painting the way from where it was.</summary>
    bool Stroke(PaintCanvas c, Vector3 p)
    {
        to = BrushTexel(p, fixCicle);
        if (inReset)
        {
            from = to;
            inReset = false;
        }
        if (mode is MODE.YELLOWBOUND or MODE.INVISIONBOUND) myColor = myColor.WithAlpha(1);
        bool changed = c.Stroke(Brush, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), coverTex);
        from = to;
        return changed;
    }

    /// <summary>The brush's place in canvas texels for a world point: R/2 texels left of and below it.</summary>
    Vector3 BrushTexel(Vector3 world, int texelsPerUnit)
    {
        var canvas = eraseTex!;
        var o = Transform.Position;
        return new Vector3(
            (int)((world.X - o.X) * texelsPerUnit) + canvas.Width / 2 - R / 2,
            (int)((world.Y - o.Y) * texelsPerUnit) + canvas.Height / 2 - R / 2,
            0);
    }

    static bool PointerWorld(out Vector3 world)
    {
        var cam = Camera.Main;
        world = cam != null ? cam.ScreenToWorldPoint(Input.PointerPosition) : default;
        return cam != null;
    }

    /// <summary>The brush's soft edge: 0.943 on the stroke's axis, about 0.05 at 0.76 R and 0.0026 at R.</summary>
    public static float GaussFalloff(float distance, float inRadius) =>
        Math.Clamp(MathF.Pow(360f, -0.01f - MathF.Pow(distance / inRadius, 2.5f)), 0f, 1f);

    /// <summary>The point of the segment from <paramref name="lineStart"/> to <paramref name="lineEnd"/> nearest to <paramref name="point"/>.</summary>
    public static Vector3 NearestPointStrict(Vector3 lineStart, Vector3 lineEnd, Vector3 point)
    {
        var line = lineEnd - lineStart;
        float len = line.Length();
        if (len == 0) return lineStart;
        var dir = line / len;
        float d = Math.Clamp(Vector3.Dot(point - lineStart, dir), 0f, len);
        return lineStart + dir * d;
    }

    // ---------------------------------------------------------------- completion checks

    /// <summary>
    /// True when at most 7 % of the cover's visible samples differ on the canvas; the canvas then snaps to
    /// the cover, "full mat" is logged, <see cref="winEffect"/> spawns and <see cref="myPen"/> hides. A layer
    /// already snapped to its current cover answers true again without repeating any of that, until it is
    /// blanked or its cover changes; a layer that missed answers false without looking again until its
    /// canvas or its cover changes.
    /// </summary>
    public bool checkFill()
    {
        var c = Canvas;
        var cover = coverTex;
        if (c == null || cover == null) return false;
        if (isFill && ReferenceEquals(filledCover, cover) && filledCoverVersion == cover.Version) return true;
        int version = c.Texture.Version;
        if (ReferenceEquals(missedCover, cover) && missedCoverVersion == cover.Version && missedCanvasVersion == version)
        {
            isFill = false;
            return false;
        }

        if (!c.Matches(cover))
        {
            isFill = false;
            missedCover = cover;
            missedCoverVersion = cover.Version;
            missedCanvasVersion = version;
            return false;
        }

        c.CopyFrom(cover);
        c.Texture.Apply();
        isFill = true;
        filledCover = cover;
        filledCoverVersion = cover.Version;
        Log.Info("full mat");
        winEffect?.Create(Vector3.Zero);
        if (myPen != null && myPen.IsAlive)
        {
            myPen.Transform.Position = Vector3.Zero;
            myPen.SetActive(false);
        }
        inReset = true;
        return true;
    }

    /// <summary>
    /// True when no sample of the canvas is visible. The first time a canvas is found clear the layer stops
    /// showing a picture and "checkClear" is logged; asking again about an unchanged canvas only answers.
    /// </summary>
    public bool checkClear()
    {
        var c = Canvas;
        if (c != null && c.Texture.Version == clearCheckedVersion) return isClear;
        isClear = c == null || c.IsClear();
        if (c != null) clearCheckedVersion = c.Texture.Version;
        if (!isClear) return false;
        if (render != null) render.Sprite = null;
        Log.Info("checkClear");
        return true;
    }

    // ---------------------------------------------------------------- operations for the stages

    /// <summary>Blanks the canvas.</summary>
    public void clearEraseTex()
    {
        var c = Canvas;
        if (c == null) return;
        c.Fill(BlankColor);
        c.Texture.Apply();
        filledCover = null;
    }

    /// <summary>A new finished look; the automatic fill check runs again.</summary>
    public void setCoverText(Texture cover)
    {
        coverTex = cover;
        isFill = false;
        filledCover = null;
    }

    public void setFrom(Vector3 v) => from = v;

    /// <summary>Starts the stroke at the pointer, at 10 texels per world unit (the argument is not used).</summary>
    public void setCanClear(bool bo) => FromPointer(10);

    /// <summary>Starts the stroke at the pointer, at 100 texels per world unit (the argument is not used).</summary>
    public void setCanFill(bool bo) => FromPointer(100);

    void FromPointer(int texelsPerUnit)
    {
        if (eraseTex != null && PointerWorld(out var p)) from = BrushTexel(p, texelsPerUnit);
    }

    /// <summary>Switches to erasing.</summary>
    public void Wait() => mode = MODE.DEL;

    /// <summary>The next painted frame starts a new stroke.</summary>
    public void Reset() => inReset = true;

    /// <summary>Copies a whole picture into the canvas at the same texels, or shows it when there is no canvas yet.</summary>
    public void changeAllText(Texture inputText)
    {
        var c = Canvas;
        if (c == null)
        {
            SetText(Sprite.Create(inputText));
            return;
        }
        c.CopyFrom(inputText);
        c.Texture.Apply();
    }

    /// <summary>The layer shows <paramref name="picture"/>.</summary>
    public void SetText(Sprite picture)
    {
        if (render != null) render.Sprite = picture;
    }
}
