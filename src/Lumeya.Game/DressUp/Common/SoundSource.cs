namespace Lumeya.Game.DressUp.Common;

/// <summary>The sixteen sources of the section's sound player; the value is the source's slot.</summary>
public enum SoundSource
{
    /// <summary>The stages' music.</summary>
    StageMusic = 0,
    /// <summary>The home scene's and the wedding room's music.</summary>
    WeddingMusic = 1,
    /// <summary>A button press; restarts on every press.</summary>
    Click = 2,
    /// <summary>Foam, cream and the makeup brushes on the face.</summary>
    Foam = 3,
    /// <summary>A face-care tool picked up (the shower, the sponge).</summary>
    ToolPick = 4,
    /// <summary>The eyebrow brush.</summary>
    BrowBrush = 5,
    Tweezers = 6,
    /// <summary>The mask's timer.</summary>
    MaskTimer = 7,
    /// <summary>The wedding room's guests.</summary>
    WeddingRoom = 8,
    /// <summary>The first of the groom's four voices (9..12).</summary>
    GroomVoice = 9,
    Shutter = 13,
    /// <summary>A sparkle; restarts on every call.</summary>
    Sparkle = 14,
    /// <summary>The tweezers picked up.</summary>
    SprayPick = 15,
}
