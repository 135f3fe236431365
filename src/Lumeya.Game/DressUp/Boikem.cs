namespace Lumeya.Game.DressUp;

/// <summary>
/// A painting tool of the face-care stage. Its kind <see cref="idDungcu"/> says what it does to the paint
/// layers (0 cream, 1 wash, 2 mask, 3 moisturiser) when it is picked up:
/// 0 reveals the cream and wipes the wash; 1 wipes the cream (radius 40) and reveals the wash foam;
/// 2 wipes both with radius 40; 3 wipes both; 10 reveals the face mask; 11 reveals the moisturiser.
/// Kinds 0, 1, 2 and 3 work with their wiping point <see cref="pointDel"/>, except kind 0, which paints at
/// the tool itself, as do 10 and 11. A layer keeps what it was given until another tool changes it.
/// </summary>
public class Boikem : Dungcu
{
    public const int Cream = 0, Wash = 1, Mask = 2, Moisturiser = 3;
    public const int WipeRadius = 40;

    /// <summary>The tool's wiping point.</summary>
    public Transform? pointDel;
    public int idDungcu;
    /// <summary>This tool has seen the face washed.</summary>
    public bool checkMatsach;

    protected override void Created()
    {
        var stage = Stage;
        if (indexBtn == 4) SoundController.Play(4);
        ShowIcon(stage, false);
        if (stage == null) return;
        var self = Transform;
        var wiper = pointDel ?? Transform;
        switch (idDungcu)
        {
            case 0:
                stage._setPen(Cream, self); stage._setModeText(Cream);
                stage._setPen(Wash, self); stage._setModeDel(Wash);
                break;
            case 1:
                stage._setPen(Cream, wiper); stage._setModeDel(Cream); stage._setR(Cream, WipeRadius);
                stage._setPen(Wash, wiper); stage._setModeText(Wash);
                break;
            case 2:
                stage._setPen(Cream, wiper); stage._setModeDel(Cream); stage._setR(Cream, WipeRadius);
                stage._setPen(Wash, wiper); stage._setModeDel(Wash); stage._setR(Wash, WipeRadius);
                break;
            case 3:
                stage._setPen(Cream, wiper); stage._setModeDel(Cream);
                stage._setPen(Wash, wiper); stage._setModeDel(Wash);
                break;
            case 10:
                stage._setPen(Mask, self); stage._setModeText(Mask);
                break;
            case 11:
                stage._setPen(Moisturiser, self); stage._setModeText(Moisturiser);
                break;
            default:
                Log.Warn($"{Name}: no painting kind {idDungcu}");
                break;
        }
    }

    protected override void Frame()
    {
        var stage = Stage;
        if (stage == null) return;
        switch (idDungcu)
        {
            case 0:
                if (stage._checkFill(Cream) && !Until.checkKem1) Until.checkKem1 = true;
                break;
            case 1:
                if (stage._checkFill(Wash) && !Until.checkRuamat) Until.checkRuamat = true;
                break;
            case 10:
                if (stage._checkFill(Mask) && !Until.checkKem2)
                {
                    Until.checkKem2 = true;
                    if (Until.hienddualeotrai && Until.hiendualeophai) stage._setAnimDualeo();
                }
                break;
            case 11:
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
        if (idDungcu == 2 && checkMatsach) Stage?.Sparkle();
    }
}
