using Lumeya.Engine.Platform;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.PlayerOptions;

/// <summary>
/// The player's options for both games, each kept in settings.json under a key of its own and applied the
/// moment it changes: click to carry (the engine's input), a relaxed timer (the level HUD), reduced motion
/// (the engine's effects), keyboard use of menus and dialogs (the engine's UI) and the interface size
/// (screen canvases that follow it) and the language of every text a player reads (labels look their text up
/// as they are drawn). Every option is off, the size 100 % and the language Vietnamese until the player chooses.
/// </summary>
public static class GameOptions
{
    public const string ClickToCarryKey = "OptionClickToCarry";
    public const string RelaxedTimerKey = "OptionRelaxedTimer";
    public const string ReducedMotionKey = "OptionReducedMotion";
    public const string KeyboardKey = "OptionKeyboard";
    public const string InterfaceSizeKey = "OptionInterfaceSize";
    public const string LanguageKey = "OptionLanguage";

    /// <summary>The stored values of the languages, in the order of <see cref="GameLanguage"/>.</summary>
    public static readonly string[] LanguageCodes = { "vi", "en" };

    /// <summary>The interface sizes on offer, in per cent.</summary>
    public static readonly int[] InterfaceSizes = { 100, 125, 150 };

    static bool relaxedTimer;
    static GameLanguage language;

    /// <summary>Reads every option from the settings store and applies it; a stored value out of range counts as the default.</summary>
    public static void Load()
    {
        PointerInput.ClickToCarry = Read(ClickToCarryKey);
        relaxedTimer = Read(RelaxedTimerKey);
        Motion.Reduced = Read(ReducedMotionKey);
        KeyboardFocus.Enabled = Read(KeyboardKey);
        int size = SettingsStore.GetInt(InterfaceSizeKey, 100);
        Canvas.InterfaceScale = (Array.IndexOf(InterfaceSizes, size) >= 0 ? size : 100) / 100f;
        int code = Array.IndexOf(LanguageCodes, SettingsStore.GetString(LanguageKey, LanguageCodes[0]));
        SetLanguage(code >= 0 ? (GameLanguage)code : GameLanguage.Vietnamese);
    }

    static void SetLanguage(GameLanguage value)
    {
        if (language == value) return;
        language = value;
        Label.Retranslate();
        LanguageChanged?.Invoke();
    }

    static bool Read(string key) => SettingsStore.TryGetInt(key, 0, 1, out var v) && v == 1;

    static void Store(string key, int value)
    {
        SettingsStore.SetInt(key, value);
        SettingsStore.Save();
    }

    /// <summary>A tap lifts a piece or a tool and the next tap drops it.</summary>
    public static bool ClickToCarry
    {
        get => PointerInput.ClickToCarry;
        set { PointerInput.ClickToCarry = value; Store(ClickToCarryKey, value ? 1 : 0); }
    }

    /// <summary>The countdown is hidden and never ends a level.</summary>
    public static bool RelaxedTimer
    {
        get => relaxedTimer;
        set { relaxedTimer = value; Store(RelaxedTimerKey, value ? 1 : 0); }
    }

    /// <summary>No shakes or punches, fewer particles.</summary>
    public static bool ReducedMotion
    {
        get => Motion.Reduced;
        set { Motion.Reduced = value; Store(ReducedMotionKey, value ? 1 : 0); }
    }

    /// <summary>Tab, the arrows, Enter and Space work the buttons; Escape pauses or goes back in the level game.</summary>
    public static bool Keyboard
    {
        get => KeyboardFocus.Enabled;
        set { KeyboardFocus.Enabled = value; Store(KeyboardKey, value ? 1 : 0); }
    }

    /// <summary>True while the keys play: the keyboard option is on, or a game controller (whose buttons are keys) is connected.</summary>
    public static bool KeysPlay => Keyboard || Lumeya.Engine.Input.ControllerInput.IsConnected;

    /// <summary>The interface size in per cent: one of <see cref="InterfaceSizes"/>.</summary>
    public static int InterfaceSize
    {
        get => (int)MathF.Round(Canvas.InterfaceScale * 100f);
        set
        {
            if (Array.IndexOf(InterfaceSizes, value) < 0) return;
            Canvas.InterfaceScale = value / 100f;
            Store(InterfaceSizeKey, value);
        }
    }

    /// <summary>The language of the texts on screen; a change shows at once.</summary>
    public static GameLanguage Language
    {
        get => language;
        set
        {
            if (!Enum.IsDefined(value)) return;
            SetLanguage(value);
            SettingsStore.SetString(LanguageKey, LanguageCodes[(int)value]);
            SettingsStore.Save();
        }
    }

    /// <summary>True while the texts are shown in English.</summary>
    public static bool English => language == GameLanguage.English;

    /// <summary>Raised when the language changes, for texts made up of parts (a version line, a count).</summary>
    public static event Action? LanguageChanged;

    /// <summary>Forgets the run's choices (tests start from the defaults).</summary>
    public static void ResetForTests()
    {
        relaxedTimer = false;
        PointerInput.ClickToCarry = false;
        Motion.Reduced = false;
        KeyboardFocus.Enabled = false;
        Canvas.InterfaceScale = 1f;
        SetLanguage(GameLanguage.Vietnamese);
    }
}
