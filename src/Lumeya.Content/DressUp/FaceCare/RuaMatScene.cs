using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using System.Numerics;

namespace Lumeya.Content.DressUp.FaceCare;

/// <summary>
/// "3.Rua Mat": face care in the spa. The bride close up on the left, her hair dirty and her face dull;
/// on the right a paged list of tools, a page per kind of care: hair, face wash, patches, mask, moisturiser.
/// A checklist at the left edge ticks the six tasks; the next button shows once they are done.
/// </summary>
public static class RuaMatScene
{
    public const string Name = "3.Rua Mat";
    const string Dir = "DressUp/FaceCare/";

    /// <summary>Where the bride's face centre sits.</summary>
    public static readonly Vector3 FacePosition = new(-2.4f, -0.2f, 0);
    /// <summary>The tool list on the stage canvas: centre and size in canvas units (its width is a page).</summary>
    public static readonly Vector2 ListPosition = new(520, 30), ListSize = new(720, 560);
    /// <summary>The list's group: the card, its arrows and its dots.</summary>
    public const string ListGroupName = "ToolListGroup";
    /// <summary>The list card's side borders, in canvas units (the pages slide sideways only).</summary>
    static readonly Vector2 ListBorder = new(26, 0);
    static readonly Vector2 ListGroupCentre = new(520, 0), ListGroupSize = new(830, 620);
    /// <summary>Drawing order of carried tools' world parts (their pictures are drawn above the screen elements).</summary>
    const int ToolOrder = 400;
    /// <summary>What lies on the skin (blackheads, stray brow hairs, the washed glow): under the creams and the mask, which cover it.</summary>
    const int UnderMask = RigOrder.Face + 1;

    /// <summary>The pages of the tool list and the buttons on each, in list order.</summary>
    public static readonly (string Title, int[] Buttons)[] Pages =
    {
        ("Gội đầu", new[] { FaceCareTool.Shampoo, FaceCareTool.Shower, FaceCareTool.Dryer }),
        ("Rửa mặt", new[] { FaceCareTool.CreamTube, FaceCareTool.Sponge, FaceCareTool.Towel, FaceCareTool.CottonPad }),
        ("Miếng dán", new[] { FaceCareTool.NosePatch, FaceCareTool.EyePatch, FaceCareTool.Tweezers }),
        ("Mặt nạ", new[] { FaceCareTool.MaskBrush, FaceCareTool.CucumberBowl }),
        ("Dưỡng ẩm", new[] { FaceCareTool.Moisturiser }),
    };

    /// <summary>What each button shows (its icon art), by <see cref="FaceCareTool"/>; the cucumber's shows a bowl with the slices on it.</summary>
    public static readonly string[] ButtonArt =
    {
        "shampoo", "shower", "dryer", "cream_tube", "sponge", "towel", "cotton_pad",
        "nose_patch", "eye_patch", "tweezers", "mask_brush", "cucumber_bowl", "moisturiser",
    };

    enum Kind { Hair, Paint, Patch }

    /// <summary>A tool template: its art, what it is, its tag, its touch area and, for painting tools, its kind and wiping point.</summary>
    readonly record struct ToolDef(string Art, Kind Kind, int Button, string Tag, float Size, float Radius, Vector2 AreaOffset,
        int PaintKind = -1, Vector2? Wiper = null, float Angle = 0, Vector2 LookOffset = default);

    /// <summary>The twelve tool templates, by template index.</summary>
    static readonly ToolDef[] Tools =
    {
        new("shampoo", Kind.Hair, FaceCareTool.Shampoo, "taobot", 1.7f, 0.55f, new(-0.2f, 0.35f), LookOffset: new(0.25f, -0.3f)),
        new("shower", Kind.Hair, FaceCareTool.Shower, "xoabot", 1.9f, 0.65f, new(-0.1f, -0.35f), LookOffset: new(0, 0.3f)),
        new("cream_tube", Kind.Paint, FaceCareTool.CreamTube, "boikem", 1.7f, 0.3f, Vector2.Zero, PaintKind: Lumeya.Game.DressUp.FaceCare.PaintKind.CreamTube, LookOffset: new(0.15f, 0.12f)),
        new("sponge", Kind.Paint, FaceCareTool.Sponge, "boikem", 1.6f, 0.45f, Vector2.Zero, PaintKind: Lumeya.Game.DressUp.FaceCare.PaintKind.Sponge, Wiper: new(0, -0.12f)),
        new("towel", Kind.Paint, FaceCareTool.Towel, "boikem", 1.7f, 0.5f, Vector2.Zero, PaintKind: Lumeya.Game.DressUp.FaceCare.PaintKind.Towel, Wiper: Vector2.Zero),
        new("cotton_pad", Kind.Paint, FaceCareTool.CottonPad, "boikem", 1.5f, 0.4f, Vector2.Zero, PaintKind: Lumeya.Game.DressUp.FaceCare.PaintKind.CottonPad, Wiper: new(-0.1f, -0.05f)),
        new("nose_patch", Kind.Patch, FaceCareTool.NosePatch, VesinhMat.NosePatch, 0.9f, 0.12f, Vector2.Zero),
        new("eye_patch", Kind.Patch, FaceCareTool.EyePatch, VesinhMat.EyePatch, 1.0f, 0.12f, Vector2.Zero),
        new("tweezers", Kind.Patch, FaceCareTool.Tweezers, VesinhMat.Tweezers, 1.4f, 0.1f, Vector2.Zero, LookOffset: new(0.5f, 0.5f)),
        new("mask_brush", Kind.Paint, FaceCareTool.MaskBrush, "boikem", 1.7f, 0.3f, Vector2.Zero, PaintKind: Lumeya.Game.DressUp.FaceCare.PaintKind.MaskBrush, LookOffset: new(0.2f, 0.1f)),
        new("cucumber_slice", Kind.Patch, FaceCareTool.CucumberBowl, VesinhMat.Cucumber, 0.8f, 0.15f, Vector2.Zero),
        new("moisturiser", Kind.Paint, FaceCareTool.Moisturiser, "boikem", 1.5f, 0.3f, Vector2.Zero, PaintKind: Lumeya.Game.DressUp.FaceCare.PaintKind.Moisturiser, LookOffset: new(0, -0.35f)),
    };

    /// <summary>Foam bubble places on the hair, in the figure's art units (x right, y down, 100 a unit).</summary>
    static readonly Vector2[] BubblePlaces =
    {
        new(-112, -772), new(-58, -806), new(4, -816), new(64, -804), new(118, -768),
        new(-148, -696), new(150, -688), new(-160, -596), new(162, -586), new(-4, -770),
    };

    /// <summary>Stray eyebrow hairs to pluck, in the figure's art units.</summary>
    static readonly Vector2[] StrayHairs = { new(-88, -652), new(-12, -661), new(12, -662), new(88, -651) };

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var parts = StageScene.Build(scene, 1, "ruamat_bg", nextHidden: true);
        parts.Nav.checkRuamat = true;
        var rig = Characters.Characters.BrideCloseUp(null, FacePosition);
        var c = new RuaMatController { nhamMat = rig.ClosedEyes, longMi = rig.Lashes };
        var toolCanvas = DressUpKit.Canvas("ToolCanvas", 10);
        var toolLayer = UIFactory.Stretch("Tools", toolCanvas);

        PaintLayers(rig, c);
        Looks(rig, c);
        Sensors(rig, c);
        Effects(c);
        for (int i = 0; i < Tools.Length; i++) c.arrDungcu[i] = ToolTemplate(i, Tools[i], toolLayer);
        var (pages, dots) = ToolList(parts.Canvas, c, toolLayer, rig);
        FaceCareChecklist.Build(parts.Canvas, c, rig, pages, dots);
        KeyPlay(rig, c);

        new SceneObject("RuaMatController").AddComponent(c);
    }

    // ---------------------------------------------------------------- the bride

    /// <summary>A point of the figure's art space (x right, y down, 100 a unit) as a local point of the figure.</summary>
    static Vector3 Fig(Vector2 art) => new(art.X / 100f, -art.Y / 100f, 0);

    static void PaintLayers(Rig rig, RuaMatController c)
    {
        var face = rig.Face.GetComponent<PictureRenderer>()!.Sprite!;
        float figureScale = rig.Root.Transform.LocalScale.X;
        // the canvas shows at 100 texels a unit; scaled so it lies exactly over the face picture
        float layerScale = DrawnFinal.CanvasPixelsPerUnit / face.PixelsPerUnit;
        int texelsPerUnit = (int)MathF.Round(DrawnFinal.CanvasPixelsPerUnit / (figureScale * layerScale));
        for (int i = 0; i < PaintCovers.FaceCare.Length; i++)
        {
            var o = new SceneObject("Spa " + i, rig.Figure.Transform);
            o.Transform.LocalPosition = new Vector3(RigAnchors.Head, 0);
            o.Transform.LocalScale = new Vector3(layerScale, layerScale, 1);
            o.AddComponent(new PictureRenderer { SortingOrder = rig.SortingBase + RigOrder.FaceCare + i });
            c.arrSpa[i] = o.AddComponent(new DrawnFinal
            {
                coverTex = PaintCovers.Load(PaintCovers.FaceCare[i]),
                fixCicle = texelsPerUnit,
                mode = DrawnFinal.MODE.TEXT,
            });
        }
    }

    static SceneObject Layer(Rig rig, string name, string art, int order, Transform? parent = null) =>
        rig.Layer(name, Dir + art, "head", order, parent ?? rig.Figure.Transform);

    static void Looks(Rig rig, RuaMatController c)
    {
        // hair: dirty until washed, wet and shining once rinsed, fluffy once dried
        var dirty = Layer(rig, "tocBan", "hair_dirty", RigOrder.HairFront + 1);
        var wet = Layer(rig, "HairWet", "hair_wet", RigOrder.HairFront + 1);
        var dry = Layer(rig, "HairDry", "hair_dry", RigOrder.HairFront + 1);
        SetAlpha(wet, 0);
        SetAlpha(dry, 0);
        c.tocBan = dirty;
        var hair = new SceneObject("HairLooks", rig.Figure.Transform);
        var m = hair.AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("ban", () => { if (dirty.ActiveSelf) Fade(dirty, 1); Fade(wet, 0); Fade(dry, 0); });
        m.AddState("sach", () => { Fade(dirty, 0); Fade(wet, 1); Fade(dry, 0); });
        m.AddState("bui", () => { Fade(wet, 0); Fade(dry, 1); Twinkle(dry); });
        m.AddTransition(StateMachine.AnyState, "ban").WhenBool(RuaMatController.TocBan);
        m.AddTransition(StateMachine.AnyState, "sach").WhenBool(RuaMatController.TocSach);
        m.AddTransition(StateMachine.AnyState, "bui").WhenBool(RuaMatController.BuiToc);
        c.animToc = m;

        // face: dull until washed, then a fresh glow
        var smudges = Layer(rig, "FaceDirty", "face_dirty", RigOrder.Face + 1);
        var glow = Layer(rig, "FaceGlow", "face_glow", UnderMask);
        SetAlpha(glow, 0);
        var face = new SceneObject("FaceLooks", rig.Figure.Transform);
        m = face.AddComponent(new StateMachine());
        m.AddState("ban");
        m.AddState("sach", () => { Fade(smudges, 0, 0.8f); Fade(glow, 1, 0.8f); });
        m.AddTransition("ban", "sach").WhenBool("ruamat");
        c.animMatban = m;

    }

    /// <summary>The clock while a mask sets, its hand going round: in the list card's top corner, clear of its border and over its pages.</summary>
    static void Clock(RuaMatController c, Component card)
    {
        var clock = UIFactory.Image("dongho", card, Art.Get(Dir + "clock"), new Vector2(ListSize.X / 2 - 105, ListSize.Y / 2 - 80), new Vector2(104, 111));
        clock.RaycastTarget = false;
        clock.PreserveAspect = true;
        var hand = UIFactory.Image("Hand", clock, Art.Get(Dir + "clock_hand"), new Vector2(0, -6), new Vector2(20, 75));
        hand.RaycastTarget = false;
        hand.PreserveAspect = true;
        Tweens.Sequence()
            .Append(hand.Transform.TweenLocalRotate(-90, 1.25f).SetEase(Ease.Linear))
            .Append(hand.Transform.TweenLocalRotate(-180, 1.25f).SetEase(Ease.Linear))
            .Append(hand.Transform.TweenLocalRotate(-270, 1.25f).SetEase(Ease.Linear))
            .Append(hand.Transform.TweenLocalRotate(-360, 1.25f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart).SetTarget(hand.Transform);
        clock.SceneObject.SetActive(false);
        c.dongho = clock.SceneObject;
    }

    static void Sensors(Rig rig, RuaMatController c)
    {
        var figure = rig.Figure.Transform;

        // the face hears cream on it
        var skin = Sensor(figure, "Player", new(0, -630), new Vector2(2.0f, 2.1f));
        skin.AddComponent<PlaySounds>();

        // hair: foam bubbles, and the whole hair for the dryer
        Sensor(figure, "tocbui", new(0, -730), new Vector2(3.4f, 2.2f), "Hair");
        var bottoc = new SceneObject("bottoc", figure);
        for (int i = 0; i < BubblePlaces.Length; i++)
        {
            var b = new SceneObject("Bubble " + i, bottoc.Transform) { Tag = "bot" };
            b.Transform.LocalPosition = Fig(BubblePlaces[i]);
            b.Transform.LocalEulerZ = (i * 37 % 30) - 15;
            b.AddComponent(new PictureRenderer { Sprite = Art.Get(Dir + "foam_bubble", 200), SortingOrder = rig.SortingBase + RigOrder.HairFront + 2, Enabled = false });
            b.AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
            b.AddComponent<Botoc>();
        }
        c.bottoc = bottoc;

        // stray eyebrow hairs for the tweezers
        for (int i = 0; i < StrayHairs.Length; i++)
        {
            var h = new SceneObject("Stray hair " + i, figure) { Tag = "longmay" };
            h.Transform.LocalPosition = Fig(StrayHairs[i]);
            h.Transform.LocalEulerZ = i % 2 == 0 ? 18 : -18;
            h.AddComponent(new PictureRenderer { Sprite = Art.Get(Dir + "stray_hair", 200), SortingOrder = rig.SortingBase + UnderMask });
            h.AddComponent(new CircleCollider2D { Radius = 0.07f, IsTrigger = true });
            h.AddComponent<Botoc>();
        }

        // nose: blackheads, and the patch that takes them off
        var blackheads = Layer(rig, "Blackheads", "blackheads", UnderMask);
        var nose = Sensor(figure, "lotmun", new(0, -585), new Vector2(0.3f, 0.26f), "Nose");
        var nosePatch = PatchOn(rig, nose, "NosePatch", "nose_patch_on");
        var m = new SceneObject("NoseLook", figure).AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("peel", () =>
        {
            var t = nosePatch.Transform;
            var home = t.LocalPosition;
            Tweens.Sequence()
                .Append(t.TweenLocalMove(home + new Vector3(0.12f, 0.1f, 0), 0.25f).SetEase(Ease.OutQuad))
                .Join(t.TweenLocalRotate(-20, 0.25f))
                .Append(t.TweenLocalMove(home + new Vector3(0.5f, 0.6f, 0), 0.4f).SetEase(Ease.InQuad))
                .Join(nosePatch.GetComponent<PictureRenderer>()!.TweenFade(0, 0.4f))
                .OnComplete(() =>
                {
                    nosePatch.SetActive(false);
                    t.LocalPosition = home;
                    t.LocalEulerZ = 0;
                    SetAlpha(nosePatch, 1);
                })
                .SetTarget(t);
            Fade(blackheads, 0, 0.5f);
        }, 0.7f);
        m.AddTransition(StateMachine.AnyState, "peel").OnTrigger("lotmun");
        m.AddTransition("peel", "idle").AfterDuration();
        c.animMun = m;

        // under-eyes: dark circles, and a patch for each
        var circles = Layer(rig, "DarkCircles", "dark_circles", RigOrder.Face + 1);
        var right = Sensor(figure, "hiendapmat", new(48, -578), new Vector2(0.5f, 0.2f), "UnderEyeRight");
        var left = Sensor(figure, "hiendaptrai", new(-48, -578), new Vector2(0.5f, 0.2f), "UnderEyeLeft");
        var patches = new[] { PatchOn(rig, right, "EyePatchRight", "eye_patch_on_r"), PatchOn(rig, left, "EyePatchLeft", "eye_patch_on_l") };
        m = new SceneObject("UnderEyeLook", figure).AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("matdep", () =>
        {
            foreach (var p in patches) FadeOff(p, 0.5f);
            Fade(circles, 0, 0.6f);
        }, 0.6f);
        m.AddTransition(StateMachine.AnyState, "matdep").OnTrigger("matdep");
        m.AddTransition("matdep", "idle").AfterDuration();
        c.animMattham = m;

        // cucumber places over the eyes and the slices that rest there
        var dualeo = new SceneObject("dualeo", figure);
        Layer(rig, "SliceRight", "cucumber_on_r", RigOrder.ClosedEyes + 1, dualeo.Transform).SetActive(false);
        Layer(rig, "SliceLeft", "cucumber_on_l", RigOrder.ClosedEyes + 1, dualeo.Transform).SetActive(false);
        c.dualeo = dualeo;
        Sensor(figure, "hiendualeo", new(48, -612), new Vector2(0.4f, 0.4f), "EyeRight");
        Sensor(figure, "hiendualeotrai", new(-48, -612), new Vector2(0.4f, 0.4f), "EyeLeft");

        // the mask sets: the slices breathe, then a fresh glow
        var glow = Layer(rig, "MaskGlow", "face_glow", RigOrder.Blush + 1);
        SetAlpha(glow, 0);
        m = new SceneObject("MaskLook", figure).AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("hoanthanh", () =>
        {
            dualeo.Transform.KillTweens();
            dualeo.Transform.LocalScale = Vector3.One;
            dualeo.Transform.TweenPunchScale(new Vector3(0.015f, 0.015f, 0), 4.8f, vibrato: 4, elasticity: 0.5f);
            Tweens.Sequence().AppendInterval(RuaMatController.MaskTime)
                .Append(glow.GetComponent<PictureRenderer>()!.TweenFade(1, 0.5f))
                .AppendInterval(1.5f)
                .Append(glow.GetComponent<PictureRenderer>()!.TweenFade(0, 0.8f))
                .SetTarget(glow.Transform);
        }, 0.1f);
        m.AddTransition(StateMachine.AnyState, "hoanthanh").OnTrigger("hoanthanh");
        m.AddTransition("hoanthanh", "idle").AfterDuration();
        c.animDualeo = m;

        // the moisturiser soaks in: dew twinkles on the skin while it sets
        var dew = Layer(rig, "Dew", "dew", RigOrder.Blush + 1);
        SetAlpha(dew, 0);
        m = new SceneObject("MoisturiserLook", figure).AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("hoanthanh", () =>
        {
            var r = dew.GetComponent<PictureRenderer>()!;
            dew.Transform.KillTweens();
            Tweens.Sequence()
                .Append(r.TweenFade(1, 0.6f))
                .AppendInterval(RuaMatController.MaskTime - 0.6f)
                .Append(r.TweenFade(0, 1.2f))
                .SetTarget(dew.Transform);
        }, 0.1f);
        m.AddTransition(StateMachine.AnyState, "hoanthanh").OnTrigger("hoanthanh");
        m.AddTransition("hoanthanh", "idle").AfterDuration();
        c.animKemduong = m;

        var point = new SceneObject("pointEff", figure);
        point.Transform.LocalPosition = Fig(new(0, -640));
        c.pointEff = point.Transform;
    }

    /// <summary>Face care's painting sweep: rows this far apart, each a little past the face's sides.</summary>
    public const float SweepRow = 0.42f, SweepMargin = 0.35f;

    /// <summary>The face's box in the world, which the painting tools sweep.</summary>
    public static RectF FaceBox(PictureRenderer face)
    {
        var b = face.Bounds;
        return RectF.FromMinMax(new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));
    }

    /// <summary>
    /// The tools by keys: the tool buttons, and the places the tools work on, right and wrong alike: the hair (a
    /// stroke over the bubbles' places), the brows (a stroke over the stray hairs), the face (the painting sweep),
    /// the eyes, the under-eyes, the nose and the lips.
    /// </summary>
    static void KeyPlay(Rig rig, RuaMatController c)
    {
        var figure = rig.Figure.Transform;
        var dryer = c.arrBtn[2]!.GetComponent<DragDrop>()!;
        var keys = new KeyTools { Holding = () => Find.ObjectOfType<Dungcu>() is { IsAlive: true } || dryer.Carried };
        foreach (var b in c.arrBtn)
            if (b != null) keys.Sources.Add(b);
        var face = rig.Face.GetComponent<PictureRenderer>()!;
        var bubbles = c.bottoc!.Transform;
        Transform Named(string name) => figure.Find(name)!;
        Transform Anchor(string name, Vector3 local)
        {
            var o = new SceneObject(name, figure);
            o.Transform.LocalPosition = local;
            return o.Transform;
        }
        static Vector2 XY(Transform t) => new(t.Position.X, t.Position.Y);
        keys.Places.Add(new("Hair", Named("Hair"), () =>
        {
            var stroke = new Vector2[bubbles.ChildCount];
            for (int i = 0; i < stroke.Length; i++) stroke[i] = XY(bubbles.GetChild(i));
            return [stroke];
        }));
        keys.Places.Add(new("Brows", Anchor("Brows", Fig(new(0, -656))), () =>
        {
            var hairs = new List<Vector2>();
            for (int i = 0; i < StrayHairs.Length; i++)
                if (figure.Find("Stray hair " + i) is { } h) hairs.Add(XY(h));
            hairs.Sort(static (a, b) => a.X.CompareTo(b.X));
            return [hairs.ToArray()];
        }));
        keys.Places.Add(new("Face", Named("Player"), () => KeyTools.Sweep(FaceBox(face), SweepMargin, SweepRow)));
        foreach (var name in new[] { "EyeRight", "EyeLeft", "UnderEyeRight", "UnderEyeLeft", "Nose" })
            keys.Places.Add(new(name, Named(name)));
        keys.Places.Add(new("Lips", Anchor("Lips", new Vector3(RigAnchors.Mouth, 0))));
        new SceneObject("KeyTools").AddComponent(keys);
    }

    /// <summary>A trigger area on the figure at an art point, of a size in figure units, with a contact sensor.</summary>
    static SceneObject Sensor(Transform figure, string tag, Vector2 at, Vector2 size, string? name = null)
    {
        var o = new SceneObject(name ?? tag, figure) { Tag = tag };
        o.Transform.LocalPosition = Fig(at);
        o.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        if (tag != "Player") o.AddComponent<Botoc>();
        return o;
    }

    /// <summary>A patch picture drawn in the face's space, held hidden by its sensor (its first child).</summary>
    static SceneObject PatchOn(Rig rig, SceneObject sensor, string name, string art)
    {
        var p = Layer(rig, name, art, RigOrder.Blush + 1, sensor.Transform);
        p.Transform.LocalPosition -= sensor.Transform.LocalPosition;
        p.SetActive(false);
        return p;
    }

    // ---------------------------------------------------------------- effects

    static void Effects(RuaMatController c)
    {
        c.arrEff[0] = Burst("Sparkle", "DressUp/Effects/sparkle", 18, new FloatRange(1.2f, 2.4f), new FloatRange(0.4f, 0.8f),
            new[] { Color.White, Palette.Butter, Palette.Rose, Palette.Sky });
        c.arrEff[1] = Burst("Puff", Dir + "puff", 6, new FloatRange(0.4f, 0.9f), new FloatRange(0.4f, 0.7f), new[] { Color.White });
    }

    static Template Burst(string name, string art, int count, FloatRange speed, FloatRange size, Color[] tints)
    {
        var particle = new Template(name + " bit", p =>
        {
            var s = new SceneObject(name + " bit", p);
            s.AddComponent(new PictureRenderer { Sprite = Art.Get(art), SortingOrder = 350 });
            return s;
        });
        return new Template(name, parent =>
        {
            var o = new SceneObject(name, parent);
            o.AddComponent(new EffectSpawner
            {
                Particle = particle, Count = count, PlayOnStart = true, Speed = speed, Size = size, EndSize = 0.3f,
                Lifetime = new FloatRange(0.6f, 1.1f), Gravity = new Vector2(0, -0.6f), Drag = 1.5f, FadeStart = 0.4f, Tints = tints,
            });
            return o;
        });
    }

    // ---------------------------------------------------------------- tools

    static Template ToolTemplate(int index, ToolDef d, RectTransform toolLayer) => new("Tool " + index + " " + d.Art, parent =>
    {
        var o = new SceneObject("Tool " + d.Art, parent) { Tag = d.Tag };
        var area = o.AddComponent(new CircleCollider2D { Radius = d.Radius, IsTrigger = true });
        area.Offset = d.AreaOffset;
        var look = new SceneObject("Look", o.Transform);
        look.Transform.LocalPosition = new Vector3(d.LookOffset, 0);
        var picture = look.AddComponent(new ToolLook { layer = toolLayer, sprite = Art.Get(Dir + d.Art), worldSize = new Vector2(d.Size, d.Size) });
        switch (d.Kind)
        {
            case Kind.Hair:
                o.AddComponent(new Daugoi { indexBtn = d.Button });
                break;
            case Kind.Paint:
                Transform? wiper = null;
                if (d.Wiper is { } w)
                {
                    var p = new SceneObject("pointDel", o.Transform);
                    p.Transform.LocalPosition = new Vector3(w, 0);
                    wiper = p.Transform;
                }
                o.AddComponent(new Boikem { indexBtn = d.Button, idDungcu = d.PaintKind, pointDel = wiper });
                break;
            case Kind.Patch:
                if (d.Tag == VesinhMat.Tweezers) PinchMachine(o, picture);
                o.AddComponent(new VesinhMat { indexBtn = d.Button });
                break;
        }
        return o;
    }) { EulerZ = d.Angle };

    /// <summary>Trigger "gap": the tweezers squeeze shut for a moment.</summary>
    static void PinchMachine(SceneObject tool, ToolLook look)
    {
        var m = tool.AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("gap", () =>
        {
            var t = look.Picture?.Transform;
            if (t == null) return;
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.TweenPunchScale(new Vector3(-0.18f, 0.1f, 0), 0.3f, vibrato: 3);
        }, 0.3f);
        m.AddTransition(StateMachine.AnyState, "gap").OnTrigger("gap");
        m.AddTransition("gap", "idle").AfterDuration();
    }

    /// <summary>
    /// The group pinned at its right edge, in the room at the window's right, clear of the title, the stage
    /// buttons and the bride's face as it grows; it grows mostly downwards, where there is more room under it
    /// than over it.
    /// </summary>
    static RectTransform ListGroup(Canvas canvas, Rig rig)
    {
        var pivot = new Vector2(1f, 0.8f);
        var group = UIFactory.Element(ListGroupName, DressUpKit.RightSide(canvas), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            ListGroupCentre + (pivot - new Vector2(0.5f)) * ListGroupSize, ListGroupSize, pivot);
        DressUpKit.GrowsWithInterface(canvas, group, character: new[] { rig.Face.GetComponent<PictureRenderer>()! });
        return group;
    }

    /// <summary>
    /// The paged tool list: a card with a page a kind of care, page arrows at its sides and a dot a page under
    /// it, in a group that grows with the interface size from the screen's right edge.
    /// </summary>
    static (ScrollSnapRect Pages, Transform Dots) ToolList(Canvas canvas, RuaMatController c, RectTransform toolLayer, Rig rig)
    {
        var group = ListGroup(canvas, rig);
        var at = ListPosition - ListGroupCentre;
        var view = UIFactory.Image("ToolList", group, Art.Get(Dir + "list_card"), at, ListSize);
        // the pages slide inside the card's inner edge, never over its border
        var viewport = UIFactory.Element("Viewport", view, Vector2.Zero, ListSize - ListBorder * 2);
        var content = UIFactory.Element("Content", viewport, Vector2.Zero, ListSize);
        var dots = UIFactory.Element("Dots", group, at + new Vector2(0, -ListSize.Y / 2 - 40), new Vector2(300, 40));
        for (int page = 0; page < Pages.Length; page++)
        {
            var (title, buttons) = Pages[page];
            var p = UIFactory.Element("Page " + page, content, Vector2.Zero, ListSize);
            var label = UiKit.Text(p, "Title", title, 54, new Vector2(0, ListSize.Y / 2 - 70), new Vector2(600, 80), Palette.Rose);
            label.RaycastTarget = true; // a swipe may start on the title
            for (int k = 0; k < buttons.Length; k++)
                c.arrBtn[buttons[k]] = ToolButton(p, buttons[k], Slot(k, buttons.Length), buttons.Length == 1 ? 250 : 200, toolLayer);
            var dot = UIFactory.Image("Dot " + page, dots, Art.Get(Dir + "dot_off"), new Vector2((page - (Pages.Length - 1) / 2f) * 50, 0), new Vector2(24, 24));
            dot.RaycastTarget = false;
        }
        var prev = UIFactory.Button("PagePrev", group, Art.Get(Dir + "page_prev"), at - new Vector2(ListSize.X / 2 + 10, 0), new Vector2(90, 90));
        var next = UIFactory.Button("PageNext", group, Art.Get(Dir + "page_next"), at + new Vector2(ListSize.X / 2 + 10, 0), new Vector2(90, 90));
        var scroll = view.SceneObject.AddComponent(new ScrollView { Content = content, Viewport = viewport, Horizontal = true, Vertical = false });
        Clock(c, view);
        c.scrollRect = scroll;
        var snap = view.SceneObject.AddComponent(new ScrollSnapRect
        {
            prevButton = prev.SceneObject, nextButton = next.SceneObject,
            selectedPage = Art.Get(Dir + "dot_on"), unselectedPage = Art.Get(Dir + "dot_off"),
            pageSelectionIcons = dots.Transform,
        });
        view.SceneObject.AddComponent<FaceCarePages>();
        return (snap, dots.Transform);
    }

    /// <summary>Where the k-th of n buttons sits on its page.</summary>
    static Vector2 Slot(int k, int n) => n switch
    {
        1 => new Vector2(0, -40),
        2 => new Vector2(k == 0 ? -140 : 140, -40),
        3 => new Vector2((k - 1) * 225, -40),
        _ => new Vector2(k % 2 == 0 ? -125 : 125, k < 2 ? 55 : -160),
    };

    /// <summary>
    /// A tool button: a round card (the pressed area) showing the tool (child 0) on its shadow (child 1).
    /// The dryer carries its card as child 0 so it leaves it behind when picked up; the cucumber bowl holds its
    /// slices as the fifth part of child 1.
    /// </summary>
    static SceneObject ToolButton(RectTransform page, int index, Vector2 at, float size, RectTransform toolLayer)
    {
        var card = Art.Get(Dir + "tool_card");
        var icon = Art.Get(Dir + ButtonArt[index]);
        var b = UIFactory.Image("Tool button " + index, page, index == FaceCareTool.Dryer ? null : card, at, new Vector2(size, size));
        if (index == FaceCareTool.Dryer)
        {
            b.Color = new Color(1, 1, 1, 0); // the press area; the card is its first part
            Part(b, "Card", card, Vector2.Zero, size);
            Part(b, "Icon", icon, Vector2.Zero, size * 0.72f);
        }
        else if (index == FaceCareTool.CucumberBowl)
        {
            Part(b, "Bowl", icon, new Vector2(0, -size * 0.06f), size * 0.72f);
            var slices = UIFactory.Element("Slices", b, Vector2.Zero, new Vector2(size, size));
            for (int i = 0; i < 4; i++)
                Part(slices, "Drop " + i, Art.Get("DressUp/Effects/sparkle"), new Vector2((i % 2 == 0 ? -1 : 1) * size * 0.32f, (i < 2 ? 1 : -1) * size * 0.26f), size * 0.1f);
            Part(slices, "Cucumber", Art.Get(Dir + "cucumber_slices"), new Vector2(0, size * 0.06f), size * 0.6f);
        }
        else
        {
            Part(b, "Icon", icon, new Vector2(0, size * 0.03f), size * 0.72f);
            Part(b, "Shadow", Art.Get(Dir + "tool_shadow"), new Vector2(0, -size * 0.34f), size * 0.5f, 0.2f);
            b.Transform.GetChild(0).SetSiblingIndex(1);
        }
        var drag = b.SceneObject.AddComponent(new DragDrop { indexObj = index });
        if (index == FaceCareTool.Dryer)
        {
            drag.dragLayer = toolLayer;
            drag.probe = DryerProbe();
            drag.probeOffset = new Vector2(-1.1f, 0.35f);
        }
        return b.SceneObject;
    }

    static Image Part(Component parent, string name, Sprite sprite, Vector2 at, float size, float heightShare = 1f)
    {
        var i = UIFactory.Image(name, parent, sprite, at, new Vector2(size, size * heightShare));
        i.RaycastTarget = false;
        i.PreserveAspect = true;
        return i;
    }

    /// <summary>The dryer's warm air in the world: it dries the hair it touches.</summary>
    static SceneObject DryerProbe()
    {
        var o = new SceneObject("Dryer air") { Tag = "buitoc" };
        o.AddComponent(new PictureRenderer { Sprite = Art.Get(Dir + "wind"), SortingOrder = ToolOrder, FlipX = false });
        o.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        return o;
    }

    // ---------------------------------------------------------------- small helpers

    static void SetAlpha(SceneObject o, float a)
    {
        var r = o.GetComponent<PictureRenderer>();
        if (r != null) r.Color = r.Color.WithAlpha(a);
    }

    static void Fade(SceneObject o, float a, float time = 0.4f)
    {
        var r = o.GetComponent<PictureRenderer>();
        if (r == null) return;
        o.Transform.KillTweens();
        r.TweenFade(a, time).SetTarget(o.Transform);
    }

    static void FadeOff(SceneObject o, float time)
    {
        var r = o.GetComponent<PictureRenderer>();
        if (r == null || !o.ActiveSelf) return;
        o.Transform.KillTweens();
        r.TweenFade(0, time).SetTarget(o.Transform).OnComplete(() =>
        {
            o.SetActive(false);
            r.Color = r.Color.WithAlpha(1);
        });
    }

    static void Twinkle(SceneObject o)
    {
        o.Transform.KillTweens(complete: false);
        var r = o.GetComponent<PictureRenderer>();
        if (r == null) return;
        Tweens.Sequence().Append(r.TweenFade(1, 0.4f)).Append(o.Transform.TweenPunchScale(new Vector3(0.02f, 0.02f, 0), 0.5f, 4)).SetTarget(o.Transform);
    }
}
