using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Language;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Fills the language screen: eighteen buttons in three columns, each named by its language's
/// text form and labelled with the language's own name in its own script.
/// </summary>
public static class LanguageScreenContent
{
    public const string NormalPicture = "Art/Language/language_button.svg";
    public const string CurrentPicture = "Art/Language/language_button_current.svg";
    private const int Columns = 3;
    private const float ColumnStep = 450f;
    private const float RowStep = 122f;
    private const float ButtonWidth = 390f;

    public static LanguageManager Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var grid = ScreenParts.PanelRoom(parent.Object.Transform, "Languages");
        var languages = LanguageManager.Languages;
        int rows = (languages.Count + Columns - 1) / Columns;
        var normal = Sprite.Load(NormalPicture);
        var current = Sprite.Load(CurrentPicture);
        var manager = grid.Object.AddComponent<LanguageManager>();
        var buttons = new Button[languages.Count];
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            int col = i % Columns, row = i / Columns;
            var at = new Vector2((col - (Columns - 1) / 2f) * ColumnStep, ((rows - 1) / 2f - row) * RowStep);
            var button = ScreenParts.Button(grid.Object.Transform, language.ToString(), NormalPicture, at, ButtonWidth);
            // The tick badge sits at the right end; keep the name clear of it.
            ScreenParts.Label(button.Object.Transform, "Name", LanguageNames.Native(language), new Vector2(-22, 4),
                new Vector2(ButtonWidth - 110, 76), 40, onColour: true);
            button.OnClick.AddListener(manager.HandlerOf(language));
            buttons[i] = button;
        }
        manager.languageButton = buttons;
        manager.selectedLanguage = Enumerable.Repeat(normal, buttons.Length).ToArray();
        manager.deselectedLanguage = Enumerable.Repeat(current, buttons.Length).ToArray();
        return manager;
    }
}
