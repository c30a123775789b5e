/*
 * Shows the interface texts and marks one of the numbered language buttons. Start fills the
 * labels; each enable resets the button pictures, subscribes to the text table's change event and
 * marks the stored language. A tap does not write the labels itself: it passes the number to
 * MultiLanguageText, which stores the texts and raises the event, and the handler here then
 * rereads the labels and marks the new button.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Home;

namespace DogCare.Game.Shell.Language;

/// <summary>
/// A settings panel over the built-in text table: six labels filled from the stored texts, and
/// twenty language buttons of which the stored language's is marked.
/// </summary>
public sealed class ChangeLanguage : Behaviour
{
    /// <summary>
    /// Element i belongs to language i + 1, and the two picture arrays run parallel to this one, so
    /// all three must keep the same order.
    /// </summary>
    public Button[] Languages = new Button[MultiLanguageText.LanguageCount];
    public Sprite[] NormalSp = new Sprite[MultiLanguageText.LanguageCount];
    public Sprite[] SelectedSp = new Sprite[MultiLanguageText.LanguageCount];

    public Text? Loading, Shop, Shop1, Language, Privacy, Setting, Credit;

    /// <summary>
    /// Created once and then reused, so OnDisable removes the very delegate that OnEnable added.
    /// </summary>
    private Action<int>? _onChanged;

    /// <summary>The version shown after the credit label.</summary>
    public static string Version
    {
        get
        {
            var v = typeof(ChangeLanguage).Assembly.GetName().Version ?? new Version(1, 0, 0);
            return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }

    protected override void Start() => SetTExts();

    protected override void OnEnable()
    {
        ShowAllNormal();
        _onChanged ??= OnLanguageChanged;
        MultiLanguageText.LanguageChanged += _onChanged;
        Mark(World.Preferences.GetInt(MultiLanguageText.LanguageKey, 0));
    }

    protected override void OnDisable()
    {
        if (_onChanged != null) MultiLanguageText.LanguageChanged -= _onChanged;
    }

    public void OnClickChangeLanguage(int no)
    {
        UIManager.Instance?.ButtonClickSound();
        // Clears the old mark first, because the change handler only sets the new one.
        ShowAllNormal();
        MultiLanguageText.Instance?.SetLanguage(no);
    }

    public void SetTExts()
    {
        // A text not stored yet reads as empty, which leaves just "..." here and " - v" with the
        // version on the credit label.
        Set(Loading, MultiLanguageText.GetStringForLabel("loading") + "...");
        Set(Shop, MultiLanguageText.GetStringForLabel("shop"));
        Set(Shop1, MultiLanguageText.GetStringForLabel("shop"));
        Set(Language, MultiLanguageText.GetStringForLabel("language"));
        Set(Privacy, MultiLanguageText.GetStringForLabel("privacypolicy"));
        Set(Setting, MultiLanguageText.GetStringForLabel("setting"));
        Set(Credit, MultiLanguageText.GetStringForLabel("credit") + " - v" + Version);
    }

    private void OnLanguageChanged(int no)
    {
        SetTExts();
        Mark(no);
    }

    private void ShowAllNormal()
    {
        for (int i = 0; i < Languages.Length; i++) SetPicture(i, NormalSp);
    }

    // With no language stored (0) or a number outside 1..20 there is no button to mark.
    private void Mark(int no)
    {
        if (no >= 1 && no <= Languages.Length) SetPicture(no - 1, SelectedSp);
    }

    private void SetPicture(int i, Sprite[] pictures)
    {
        // A missing button, image or picture is skipped, leaving whatever is shown there, so a
        // partly filled panel still works.
        if (Languages[i]?.Object.GetComponent<Image>() is { } image && i < pictures.Length && pictures[i] != null) image.Sprite = pictures[i];
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
