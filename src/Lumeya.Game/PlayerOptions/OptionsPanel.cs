using Lumeya.Engine.Core;
using Lumeya.Engine.UI;

namespace Lumeya.Game.PlayerOptions;

/// <summary>
/// A page of the player options, in either game: a switch for each option, the interface sizes and the
/// languages. It shows the options as they stand whenever it opens and after every press.
/// </summary>
public sealed class OptionsPanel : Behaviour
{
    public Image? relaxedTimerImage;
    public Image? reducedMotionImage;
    public Image? clickToCarryImage;
    public Image? keyboardImage;
    /// <summary>The interface size buttons, in the order of <see cref="GameOptions.InterfaceSizes"/>.</summary>
    public Image[] interfaceSizeImages = Array.Empty<Image>();
    /// <summary>The language buttons, in the order of <see cref="GameLanguage"/>.</summary>
    public Image[] languageImages = Array.Empty<Image>();
    public Sprite? OnSprite, OffSprite, ChosenSprite, NotChosenSprite;
    /// <summary>The label on a chosen button and on the others, so the choice reads at a glance.</summary>
    public Color ChosenTextColor = Color.White, NotChosenTextColor = Color.White;
    /// <summary>The game's button click.</summary>
    public Action? click;
    /// <summary>Told after an option changed (a panel under the page shows something that follows it).</summary>
    public Action? changed;

    protected override void OnEnable() => Show();

    /// <summary>Shows every option as it stands.</summary>
    public void Show()
    {
        Switch(relaxedTimerImage, GameOptions.RelaxedTimer);
        Switch(reducedMotionImage, GameOptions.ReducedMotion);
        Switch(clickToCarryImage, GameOptions.ClickToCarry);
        Switch(keyboardImage, GameOptions.Keyboard);
        for (int i = 0; i < interfaceSizeImages.Length && i < GameOptions.InterfaceSizes.Length; i++)
            Choice(interfaceSizeImages[i], GameOptions.InterfaceSizes[i] == GameOptions.InterfaceSize);
        for (int i = 0; i < languageImages.Length; i++)
            Choice(languageImages[i], (int)GameOptions.Language == i);
    }

    void Choice(Image image, bool chosen)
    {
        image.Sprite = chosen ? ChosenSprite : NotChosenSprite;
        var label = image.GetComponentInChildren<Label>();
        if (label != null) label.Color = chosen ? ChosenTextColor : NotChosenTextColor;
    }

    void Switch(Image? image, bool on)
    {
        if (image != null) image.Sprite = on ? OnSprite : OffSprite;
    }

    public void RelaxedTimerBtn() => Change(() => GameOptions.RelaxedTimer = !GameOptions.RelaxedTimer);
    public void ReducedMotionBtn() => Change(() => GameOptions.ReducedMotion = !GameOptions.ReducedMotion);
    public void ClickToCarryBtn() => Change(() => GameOptions.ClickToCarry = !GameOptions.ClickToCarry);
    public void KeyboardBtn() => Change(() => GameOptions.Keyboard = !GameOptions.Keyboard);
    public void InterfaceSizeBtn(int percent) => Change(() => GameOptions.InterfaceSize = percent);
    public void LanguageBtn(GameLanguage language) => Change(() => GameOptions.Language = language);

    void Change(Action change)
    {
        click?.Invoke();
        change();
        Show();
        changed?.Invoke();
    }
}
