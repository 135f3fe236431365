using Lumeya.Game.DressUp.Common;
using static Lumeya.Game.DressUp.Common.DrawnFinal;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// A painting tool of the face-care stage. Its kind <see cref="idDungcu"/> picks its brushes from
/// <see cref="BrushesOf"/>: what it does to each of the paint layers (0 cream, 1 wash, 2 mask, 3 moisturiser)
/// when it is picked up. A layer keeps what it was given until another tool changes it.
/// </summary>
public class Boikem : Dungcu
{
    public const int Cream = 0, Wash = 1, Mask = 2, Moisturiser = 3;
    public const int WipeRadius = 40;

    /// <summary>The brushes of each kind of tool.</summary>
    static readonly Dictionary<int, ToolBrush[]> brushes = new()
    {
        // cream tube: lays cream on, wipes the foam
        [PaintKind.CreamTube] = [new(Cream, MODE.TEXT), new(Wash, MODE.DEL)],
        // sponge: wipes the cream wide, raises the foam
        [PaintKind.Sponge] = [new(Cream, MODE.DEL, WipeRadius, AtWiper: true), new(Wash, MODE.TEXT, AtWiper: true)],
        // towel: wipes both wide
        [PaintKind.Towel] = [new(Cream, MODE.DEL, WipeRadius, AtWiper: true), new(Wash, MODE.DEL, WipeRadius, AtWiper: true)],
        // cotton pad: wipes both
        [PaintKind.CottonPad] = [new(Cream, MODE.DEL, AtWiper: true), new(Wash, MODE.DEL, AtWiper: true)],
        [PaintKind.MaskBrush] = [new(Mask, MODE.TEXT)],
        [PaintKind.Moisturiser] = [new(Moisturiser, MODE.TEXT)],
    };

    /// <summary>What a tool of <paramref name="kind"/> does to the layers; nothing for an unknown kind.</summary>
    public static IReadOnlyList<ToolBrush> BrushesOf(int kind) => brushes.TryGetValue(kind, out var b) ? b : [];

    /// <summary>The tool's wiping point.</summary>
    public Transform? pointDel;
    public int idDungcu;
    /// <summary>This tool has seen the face washed.</summary>
    public bool checkMatsach;

    protected override void Created()
    {
        var stage = Stage;
        if (indexBtn == FaceCareTool.Sponge) SoundController.Play(SoundSource.ToolPick);
        ShowIcon(stage, false);
        if (stage == null) return;
        var kind = BrushesOf(idDungcu);
        if (kind.Count == 0) Log.Warn($"{Name}: no painting kind {idDungcu}");
        var layers = stage.arrSpa;
        foreach (var b in kind) b.HandTo((uint)b.Layer < (uint)layers.Length ? layers[b.Layer] : null, Transform, pointDel);
    }

    protected override void Frame()
    {
        var stage = Stage;
        if (stage == null) return;
        switch (idDungcu)
        {
            case PaintKind.CreamTube:
                if (stage._checkFill(Cream) && !Until.checkKem1) Until.checkKem1 = true;
                break;
            case PaintKind.Sponge:
                if (stage._checkFill(Wash) && !Until.checkRuamat) Until.checkRuamat = true;
                break;
            case PaintKind.MaskBrush:
                if (stage._checkFill(Mask) && !Until.checkKem2)
                {
                    Until.checkKem2 = true;
                    if (Until.hienddualeotrai && Until.hiendualeophai) stage._setAnimDualeo();
                }
                break;
            case PaintKind.Moisturiser:
                if (!Until.checkKemduong && stage._checkFill(Moisturiser))
                {
                    Until.checkKemduong = true;
                    stage._setAnimKemduong();
                }
                break;
        }
        if (stage._checkFill(Mask)) stage._checkClear(Mask);
        if (!checkMatsach && Until.checkKem1 && Until.checkRuamat)
        {
            checkMatsach = true;
            stage._setAnimMatban();
            Log.Info("mat sach roi");
        }
    }

    protected override void Removed()
    {
        if (idDungcu == PaintKind.Towel && checkMatsach) Stage?.Sparkle();
    }
}
