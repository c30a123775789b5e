/*
 * Switches the language held by LocalizationService from a screen of buttons. Each public Set
 * method is a handler without parameters that passes one language to Choose, which plays the
 * click, assigns the service's CurrentLanguage and repaints the buttons. Painting reads the
 * language back from the service and compares it with each button object's name, so the screen
 * keeps no selection of its own. HandlerOf gives the code that builds the scene the handler for a
 * language.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Shell.Language;

/// <summary>
/// The language screen: one button per interface language, each named by the text form of its
/// language. A tap makes that language current; the current one's button shows its marked picture.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    /// <summary>The interface languages in the screen's order, with the handler each button is bound to.</summary>
    public static readonly IReadOnlyList<SystemLanguage> Languages = new[]
    {
        SystemLanguage.English, SystemLanguage.Arabic, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional,
        SystemLanguage.Thai, SystemLanguage.Vietnamese, SystemLanguage.French, SystemLanguage.German,
        SystemLanguage.Czech, SystemLanguage.Dutch, SystemLanguage.Indonesian, SystemLanguage.Russian,
        SystemLanguage.Korean, SystemLanguage.Japanese, SystemLanguage.Italian, SystemLanguage.Swedish,
        SystemLanguage.Spanish, SystemLanguage.Portuguese,
    };

    /// <summary>
    /// The order is free as far as the languages go, since a button is recognised by its object's
    /// name; but the two picture arrays are read at the button's index and must follow this order.
    /// </summary>
    public Button[] languageButton = Array.Empty<Button>();

    /// <summary>The picture of a button whose language is not the current one.</summary>
    public Sprite[] selectedLanguage = Array.Empty<Sprite>();

    /// <summary>The picture of the current language's button.</summary>
    public Sprite[] deselectedLanguage = Array.Empty<Sprite>();

    /// <summary>
    /// Paints the language that is already current, before any tap.
    /// </summary>
    protected override void Start() => SetLanguageButton();

    /// <summary>
    /// A further language needs a method like these, an entry in Languages and a case in HandlerOf,
    /// which throws for a language it does not list; LanguageNames.Native would otherwise show the
    /// plain enum name.
    /// </summary>
    public void SetEnglishLanguage() => Choose(SystemLanguage.English);
    public void SetArabicLanguage() => Choose(SystemLanguage.Arabic);
    public void SetChineseSimpliLanguage() => Choose(SystemLanguage.ChineseSimplified);
    public void SetChineseTraditionalLanguage() => Choose(SystemLanguage.ChineseTraditional);
    public void SetThaiLanguage() => Choose(SystemLanguage.Thai);
    public void SetVietnamLanguage() => Choose(SystemLanguage.Vietnamese);
    public void SetFrenchLanguage() => Choose(SystemLanguage.French);
    public void SetGermanLanguage() => Choose(SystemLanguage.German);
    public void SetCzechLanguage() => Choose(SystemLanguage.Czech);
    public void SetDutchLanguage() => Choose(SystemLanguage.Dutch);
    public void SetIndonasianLanguage() => Choose(SystemLanguage.Indonesian);
    public void SetRussianLanguage() => Choose(SystemLanguage.Russian);
    public void SetKoreanLanguage() => Choose(SystemLanguage.Korean);
    public void SetJapaneseLanguage() => Choose(SystemLanguage.Japanese);
    public void SetItalianLanguage() => Choose(SystemLanguage.Italian);
    public void SetSwedishLanguage() => Choose(SystemLanguage.Swedish);
    public void SetSpanishLanguage() => Choose(SystemLanguage.Spanish);
    public void SetPortugueseLanguage() => Choose(SystemLanguage.Portuguese);

    /// <summary>The handler of a language's button, for binding it in a scene description.</summary>
    public Action HandlerOf(SystemLanguage language) => language switch
    {
        SystemLanguage.English => SetEnglishLanguage,
        SystemLanguage.Arabic => SetArabicLanguage,
        SystemLanguage.ChineseSimplified => SetChineseSimpliLanguage,
        SystemLanguage.ChineseTraditional => SetChineseTraditionalLanguage,
        SystemLanguage.Thai => SetThaiLanguage,
        SystemLanguage.Vietnamese => SetVietnamLanguage,
        SystemLanguage.French => SetFrenchLanguage,
        SystemLanguage.German => SetGermanLanguage,
        SystemLanguage.Czech => SetCzechLanguage,
        SystemLanguage.Dutch => SetDutchLanguage,
        SystemLanguage.Indonesian => SetIndonasianLanguage,
        SystemLanguage.Russian => SetRussianLanguage,
        SystemLanguage.Korean => SetKoreanLanguage,
        SystemLanguage.Japanese => SetJapaneseLanguage,
        SystemLanguage.Italian => SetItalianLanguage,
        SystemLanguage.Swedish => SetSwedishLanguage,
        SystemLanguage.Spanish => SetSpanishLanguage,
        SystemLanguage.Portuguese => SetPortugueseLanguage,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "not an interface language"),
    };

    private void Choose(SystemLanguage language)
    {
        UIManager.Instance?.ButtonClickSound();
        // Must come before the repaint, which reads the current language from the service and
        // would otherwise mark the previous one.
        LocalizationService.Instance.CurrentLanguage = language;
        SetLanguageButton();
    }

    /// <summary>
    /// Repaints every usable button on each call, so the old mark goes and the new one appears in
    /// the same pass.
    /// </summary>
    public void SetLanguageButton()
    {
        // The enum member's name is the key: ChineseSimplified matches only a button object named
        // exactly "ChineseSimplified", case included. If no name matches, no button gets the
        // marked picture.
        string current = LocalizationService.Instance.CurrentLanguage.ToString();
        for (int i = 0; i < languageButton.Length; i++)
        {
            var button = languageButton[i];
            // An empty slot or a button without an Image is passed over, and the index still
            // advances, so later buttons keep their own pictures.
            if (button == null || button.Object.GetComponent<Image>() is not { } image) continue;
            bool isCurrent = button.Object.Name == current;
            // The field names run opposite to their use: the current language takes its picture
            // from deselectedLanguage, the others from selectedLanguage. Swapping them to suit the
            // names would invert the marking.
            var pictures = isCurrent ? deselectedLanguage : selectedLanguage;
            // A picture array shorter than the button list leaves the remaining buttons with the
            // picture they have.
            if (i < pictures.Length) image.Sprite = pictures[i];
        }
    }
}
