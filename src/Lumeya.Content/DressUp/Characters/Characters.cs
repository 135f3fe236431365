using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Characters;

/// <summary>Builds the bride and the three grooms as layered rigs, and poses them.</summary>
public static class Characters
{
    public const int GroomCount = 3;
    /// <summary>How tall the face layer stands in the close-up, in world units.</summary>
    public const float CloseUpFaceHeight = 5f;
    /// <summary>Grooms stand a little taller than the bride on the same skeleton.</summary>
    public const float GroomHeight = 1.05f;

    public const string PoseIdle = "idle";
    public const string PoseChosen = "chon0";
    public const string PoseLeft = "trai0";
    public const string PoseRight = "phai0";

    const float TurnShift = 0.09f, TurnHairShift = 0.035f, TurnTilt = 2.5f;

    /// <summary>
    /// The bride with her feet centre at <paramref name="position"/>; scale 1 is about 8 world units tall.
    /// Every outfit slot group 0..13 is built with its default alternative; the Spa look hides the outfit
    /// groups 0, 1 and 3..7 (their objects, so alternatives added later stay hidden with them).
    /// </summary>
    public static Rig Bride(Transform? parent, Vector3 position, float scale, BrideLook look, int sortingBase = 100)
    {
        var rig = new Rig("Bride", parent, sortingBase, -1);
        rig.Root.Transform.LocalScale = new Vector3(scale, scale, 1);
        rig.Root.Transform.Position = position;

        rig.Part("shadow", "Common/shadow", "feet", RigOrder.Shadow);
        rig.Part("body", "Bride/body", "waist", RigOrder.Body);
        rig.WaveArm = rig.Part("arm_wave", "Bride/arm_wave", "shoulder_l", RigOrder.Arms);
        rig.Part("arm_rest", "Bride/arm_rest", "shoulder_r", RigOrder.Arms);
        rig.Face = rig.Part("face", "Bride/face", "head", RigOrder.Face);

        Alternative(rig, OutfitSlot.Veil, "veil_default", ("Bride/Outfit/veil_default_back", "crown", RigOrder.VeilBack), ("Bride/Outfit/veil_default_front", "crown", RigOrder.VeilFront));
        Alternative(rig, OutfitSlot.HairFlower, "flower_default", ("Bride/Outfit/flower_default", "hair_side", RigOrder.Flower));
        Alternative(rig, OutfitSlot.Hairstyle, "hair_default", ("Bride/hair_back", "head", RigOrder.HairBack), ("Bride/hair_front", "head", RigOrder.HairFront));
        Alternative(rig, OutfitSlot.Earrings, "earrings_default", ("Bride/Outfit/earrings_default", "head", RigOrder.Earrings));
        Alternative(rig, OutfitSlot.Jewellery, "necklace_default", ("Bride/Outfit/necklace_default", "neck", RigOrder.Jewellery));
        Alternative(rig, OutfitSlot.Dress, "dress_default", ("Bride/Outfit/dress_default", "waist", RigOrder.Dress));
        Alternative(rig, OutfitSlot.Shoes, "shoes_default", ("Bride/Outfit/shoes_default", "feet", RigOrder.Shoes));
        Alternative(rig, OutfitSlot.Bouquet, "bouquet_default", ("Bride/Outfit/bouquet_default", "hand_r", RigOrder.Bouquet));
        Alternative(rig, OutfitSlot.Eyes, "eyes_default", ("Bride/eyes", "eyes", RigOrder.Eyes));
        Alternative(rig, OutfitSlot.Lashes, "longMi", ("Bride/lashes", "eyes", RigOrder.Lashes));
        Alternative(rig, OutfitSlot.Brows, "brows_default", ("Bride/brows", "eyes", RigOrder.Brows));
        rig.Lashes = rig.Group(OutfitSlot.Lashes);

        rig.ClosedEyes = rig.Part("nhammat", "Bride/closed_eyes", "eyes", RigOrder.ClosedEyes);
        rig.ClosedEyes.SetActive(false);

        if (look == BrideLook.Spa)
            foreach (var slot in SpaHidden) rig.Group(slot).SetActive(false);
        return rig;
    }

    /// <summary>The outfit groups the Spa look hides: veil, flower, earrings, jewellery, dress, shoes, bouquet.</summary>
    public static readonly int[] SpaHidden =
    {
        OutfitSlot.Veil, OutfitSlot.HairFlower, OutfitSlot.Earrings, OutfitSlot.Jewellery, OutfitSlot.Dress, OutfitSlot.Shoes, OutfitSlot.Bouquet,
    };

    /// <summary>
    /// The bride in her Spa look for the face stages: the face layer <see cref="CloseUpFaceHeight"/> units
    /// tall with its centre at <paramref name="position"/>, head and shoulders filling most of the view.
    /// </summary>
    public static Rig BrideCloseUp(Transform? parent, Vector3 position, int sortingBase = 100)
    {
        var rig = Bride(parent, position, 1f, BrideLook.Spa, sortingBase);
        float faceHeight = rig.Face.GetComponent<PictureRenderer>()!.Sprite!.WorldSize.Y;
        float scale = CloseUpFaceHeight / faceHeight;
        rig.Root.Transform.LocalScale = new Vector3(scale, scale, 1);
        rig.Root.Transform.Position = position;
        var head = rig.Anchor("head");
        rig.Root.Transform.Position = position - new Vector3(head.X - position.X, head.Y - position.Y, 0);
        return rig;
    }

    /// <summary>Groom 0 (black tuxedo), 1 (navy suit) or 2 (cream suit with a boutonniere), feet centre at <paramref name="position"/>.</summary>
    public static Rig Groom(int index, Transform? parent, Vector3 position, float scale, int sortingBase = 100)
    {
        if ((uint)index >= GroomCount) throw new ArgumentOutOfRangeException(nameof(index), index, "grooms are 0..2");
        var rig = new Rig("Groom" + index, parent, sortingBase, index);
        rig.Root.Transform.LocalScale = new Vector3(scale * GroomHeight, scale * GroomHeight, 1);
        rig.Root.Transform.Position = position;
        string dir = $"Groom{index}/";

        rig.Part("shadow", "Common/shadow", "feet", RigOrder.Shadow);
        rig.Part("body", dir + "body", "waist", RigOrder.Body);
        rig.Face = rig.Part("face", dir + "face", "head", RigOrder.Face);
        var features = new SceneObject("Features", rig.Figure.Transform);
        rig.Features = features;
        rig.Part("eyes", dir + "eyes", "eyes", RigOrder.Eyes, features.Transform);
        rig.Part("brows", dir + "brows", "eyes", RigOrder.Brows, features.Transform);
        rig.Mouth = rig.Part("mouth", dir + "mouth", "mouth", RigOrder.Lipstick, features.Transform);
        rig.MouthHappy = rig.Part("mouth_happy", dir + "mouth_happy", "mouth", RigOrder.Lipstick, features.Transform);
        rig.MouthHappy.SetActive(false);
        rig.ClosedEyes = rig.Part("nhammat", dir + "closed_eyes", "eyes", RigOrder.ClosedEyes, features.Transform);
        rig.ClosedEyes.SetActive(false);
        rig.HairFront = rig.Part("hair_front", dir + "hair_front", "head", RigOrder.HairFront);
        rig.HairFrontHome = rig.HairFront.Transform.LocalPosition;
        return rig;
    }

    /// <summary>
    /// Poses a groom: "chon0" (chosen: a big happy smile and a little hop), "trai0" / "phai0" (turned to the
    /// viewer's left / right: face and hair shift that way and the figure leans), or "idle". Unknown poses
    /// and the bride are logged and left as they are.
    /// </summary>
    public static void SetGroomPose(Rig groom, string pose)
    {
        if (groom.Features == null || groom.Mouth == null || groom.MouthHappy == null || groom.HairFront == null)
        {
            Log.Warn($"SetGroomPose: {groom.Root.Name} is not a groom");
            return;
        }
        float turn = pose switch { PoseLeft => -1f, PoseRight => 1f, PoseChosen or PoseIdle => 0f, _ => float.NaN };
        if (float.IsNaN(turn))
        {
            Log.Warn($"SetGroomPose: unknown pose '{pose}'");
            return;
        }
        var figure = groom.Figure.Transform;
        figure.KillTweens(complete: false);
        figure.LocalScale = Vector3.One;
        figure.LocalPosition = Vector3.Zero;
        figure.LocalEulerZ = -turn * TurnTilt;
        groom.Features.Transform.LocalPosition = new Vector3(turn * TurnShift, 0, 0);
        groom.HairFront.Transform.LocalPosition = groom.HairFrontHome + new Vector3(turn * TurnHairShift, 0, 0);
        bool chosen = pose == PoseChosen;
        groom.Mouth.SetActive(!chosen);
        groom.MouthHappy.SetActive(chosen);
        if (chosen) figure.TweenPunchPosition(new Vector3(0, 0.18f, 0), 0.45f, vibrato: 2, elasticity: 0.4f);
    }

    /// <summary>The bride waves: her arm swings up from the shoulder, waves twice and comes back down ("chao").</summary>
    public static Tween Wave(Rig bride)
    {
        var arm = (bride.WaveArm ?? throw new ArgumentException("only the bride waves", nameof(bride))).Transform;
        arm.KillTweens();
        arm.LocalEulerZ = 0;
        return Tweens.Sequence()
            .Append(arm.TweenLocalRotate(-145f, 0.35f).SetEase(Ease.OutBack))
            .Append(arm.TweenLocalRotate(-120f, 0.22f).SetEase(Ease.InOutSine))
            .Append(arm.TweenLocalRotate(-150f, 0.22f).SetEase(Ease.InOutSine))
            .Append(arm.TweenLocalRotate(-120f, 0.22f).SetEase(Ease.InOutSine))
            .Append(arm.TweenLocalRotate(-145f, 0.22f).SetEase(Ease.InOutSine))
            .AppendInterval(0.15f)
            .Append(arm.TweenLocalRotate(0f, 0.4f).SetEase(Ease.InOutSine))
            .SetTarget(arm);
    }

    /// <summary>Shows or hides a figure's closed-eye overlay (and the bride's lashes with it).</summary>
    public static void SetEyesClosed(Rig rig, bool closed)
    {
        rig.ClosedEyes.SetActive(closed);
        rig.Lashes?.SetActive(!closed);
    }

    static void Alternative(Rig rig, int slot, string name, params (string File, string Anchor, int Order)[] parts)
    {
        var alt = new SceneObject(name, rig.Group(slot).Transform);
        foreach (var (file, anchor, order) in parts)
            rig.Part(System.IO.Path.GetFileName(file), file, anchor, order, alt.Transform);
    }
}
