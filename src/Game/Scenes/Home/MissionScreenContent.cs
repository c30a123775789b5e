/*
 * Lays out the missions list from top to bottom and connects each row to one TaskManager. Build
 * adds up the row heights, makes a scroll content of that size, puts the manager on it and then
 * calls BuildRow for each mission. BuildRow stores the bar, labels and button in the manager's
 * arrays at mission number minus one, and sets the claim handler. Missions 6 and up are dog
 * missions, with taller rows that carry activity counters; RowHeight drives both the total and the
 * placing, so the two agree.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.Shell.Missions;

namespace DogCare.Game.Scenes.Home;

/// <summary>
/// Fills the missions screen: a scrolling list of the seven missions, each with its icon, title,
/// bar, progress label and claim button, and for the two dog missions a counter per activity.
/// The controller sits on the list, so the labels are rebuilt whenever the screen opens.
/// </summary>
public static class MissionScreenContent
{
    public const float RowWidth = 1400f;
    private const float CoinRowHeight = 150f;
    private const float Gap = 16f;

    // A dog mission's counters, five to a line, each wide enough for "25 / 25" at 36 px.
    private const int ChipsPerLine = 5;
    private const float ChipWidth = 240f, ChipStep = 256f, ChipLine = 84f, RowFoot = 12f;

    /// <summary>
    /// Rounds up to whole lines: 5 activities give (5 + 4) / 5 = 1 line, 6 give 2. A mission other
    /// than 6 is measured by mission 7's list.
    /// </summary>
    private static int ChipLines(int mission) => ((mission == 6 ? MissionRules.Mission6Activities : MissionRules.Mission7Activities).Length + ChipsPerLine - 1) / ChipsPerLine;

    /// <summary>
    /// A coin row is 150 high; a dog row with two counter lines is 150 + 2 * 84 + 12 = 330.
    /// </summary>
    private static float RowHeight(int mission) => mission >= 6 ? CoinRowHeight + ChipLines(mission) * ChipLine + RowFoot : CoinRowHeight;

    /// <summary>
    /// The position is the activity number, so the order matters; a number outside 0 to 10 throws.
    /// </summary>
    private static readonly string[] ActivityIcons =
    {
        "bath_tub", "bed", "xray", "bug", "ear", "food_bowl", "mini_games", "nail", "tooth", "thermometer", "toilet",
    };

    public static string ActivityIcon(int activity) => "Art/Activities/" + ActivityIcons[activity] + ".svg";

    public static TaskManager Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var viewport = ScreenParts.PanelRoom(parent.Object.Transform, "MissionList");
        viewport.Object.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0));
        float height = Gap;
        // One gap above the first row and one below each row: the five coin rows bring it to 16 +
        // 5 * 166 = 846.
        for (int k = 1; k <= MissionRules.Count; k++) height += RowHeight(k) + Gap;
        var content = new SceneObject("Missions", viewport.Object).AddComponent<RectTransform>(r =>
        {
            // Stretched across the viewport and hung from its top edge, so the list starts at the
            // first row and extends downwards.
            r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, height);
            r.AnchoredPosition = Vector2.Zero;
        });
        viewport.Object.AddComponent<ScrollView>(v => v.Content = content);

        var manager = content.Object.AddComponent<TaskManager>();
        // Rows are placed from the content's centre, so the walk starts at half the height less a
        // gap. The first coin row, 150 high, is centred 75 below that.
        float top = height / 2 - Gap;
        for (int k = 1; k <= MissionRules.Count; k++)
        {
            bool dog = k >= 6;
            float rowHeight = RowHeight(k);
            var row = ScreenParts.Rect(content.Object.Transform, "Mission" + k, new Vector2(0, top - rowHeight / 2), new Vector2(RowWidth, rowHeight));
            top -= rowHeight + Gap;
            row.Object.AddComponent<Image>(i =>
            {
                i.Sprite = Sprite.Load(!dog ? "Art/Missions/mission_row.svg"
                    : ChipLines(k) > 1 ? "Art/Missions/mission_row_tall_2.svg" : "Art/Missions/mission_row_tall.svg");
                i.RaycastTarget = false;
            });
            BuildRow(manager, row, k, rowHeight);
        }
        return manager;
    }

    /// <summary>
    /// Fills one row and registers its widgets. The manager's arrays are not created here, so they
    /// must already have room at index k - 1. In a 330 high dog row, y is 90, which lifts the
    /// shared layout into the top 150.
    /// </summary>
    private static void BuildRow(TaskManager manager, RectTransform row, int k, float rowHeight)
    {
        var t = row.Object.Transform;
        int i = k - 1;
        bool dog = k >= 6;
        // Dog rows keep their upper part for the same layout as a coin row, counters below.
        float y = dog ? (rowHeight - CoinRowHeight) / 2 : 0f;
        float left = -RowWidth / 2;

        string icon = dog ? "Art/Icons/icon_dog_paw.svg" : ActivityIcon(MissionRules.CoinMissions[i].Activity);
        if (dog)
            ScreenParts.Picture(t, "IconBack", "Art/Ui/button_circle_orange.svg", new Vector2(left + 85, y - 4), new Vector2(110, 114));
        ScreenParts.Picture(t, "Icon", icon, new Vector2(left + 85, y), new Vector2(dog ? 80 : 112, dog ? 80 : 112));

        // Title and bar are placed by their centres yet share a left edge: -160 - 380 and -260 -
        // 280 both give -540.
        ScreenParts.LocalLabel(t, "Title", "mission" + k, new Vector2(left + 160 + 380, y + 34), new Vector2(760, 56), 40, TextAlign.Left);

        var bar = ScreenParts.PictureWide(t, "Bar", "Art/Panels/progress_bar_frame.svg", new Vector2(left + 160 + 280, y - 28), 560);
        var fill = ScreenParts.PictureWide(bar.Object.Transform, "Fill", "Art/Panels/progress_bar_fill.svg", new Vector2(0, 2), 532);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        manager.ImgProgress[i] = fill;
        manager.LblProgress[i] = ScreenParts.Label(bar.Object.Transform, "LblProgress", "", new Vector2(0, 2), new Vector2(520, 60), 38, onColour: true);

        var button = ScreenParts.Button(t, "BtnClaim", "Art/Ui/button_rect_green.svg", new Vector2(RowWidth / 2 - 185, y), 290);
        button.Object.AddComponent<CanvasGroup>();
        var bt = button.Object.Transform;
        ScreenParts.Picture(bt, "Reward", dog ? "Art/Icons/icon_dog_paw.svg" : "Art/Ui/coin.svg", new Vector2(-88, 4), new Vector2(74, 74));
        // Clear of the reward picture, so a long "CLAIMED" shrinks rather than touching it.
        manager.LblCoins[i] = ScreenParts.Label(bt, "LblCoins", dog ? "+1" : "", new Vector2(44, 4), new Vector2(176, 70), 40, onColour: true);
        manager.ButtonProgress[i] = button;
        // The last arm takes whatever is not 1 to 6, so a further mission would need an arm of its
        // own.
        button.OnClick.AddListener(k switch
        {
            1 => manager.OnTask1,
            2 => manager.OnTask2,
            3 => manager.OnTask3,
            4 => manager.OnTask4,
            5 => manager.OnTask5,
            6 => manager.OnTask6,
            _ => manager.OnTask7,
        });

        if (!dog) return;
        var activities = k == 6 ? MissionRules.Mission6Activities : MissionRules.Mission7Activities;
        // Label a belongs to activities[a], so the manager's array must be at least as long as the
        // activity list.
        var labels = k == 6 ? manager.LblProgressMission6 : manager.LblProgressMission7;
        // Centre of the first counter line, just under the coin-row part: for a 330 high row, 165
        // - 150 - 42 = -27. The second line is 84 lower and ends 12 above the row's foot.
        float firstLine = rowHeight / 2 - CoinRowHeight - ChipLine / 2;
        for (int a = 0; a < activities.Length; a++)
        {
            int line = a / ChipsPerLine;
            // The last line may be short, and is centred by its own count: with 7 activities it
            // holds 2, at x = -128 and 128.
            int inLine = Math.Min(ChipsPerLine, activities.Length - line * ChipsPerLine);
            float x = (a % ChipsPerLine - (inLine - 1) / 2f) * ChipStep;
            var c = ScreenParts.PictureWide(t, "Count" + activities[a], "Art/Missions/counter_chip.svg",
                new Vector2(x, firstLine - line * ChipLine), ChipWidth);
            ScreenParts.Picture(c.Object.Transform, "Icon", ActivityIcon(activities[a]), new Vector2(-80, 3), new Vector2(54, 54));
            labels[a] = ScreenParts.Label(c.Object.Transform, "Label", "", new Vector2(30, 3), new Vector2(156, 60), 36);
        }
    }
}
