/*
 * Runs the bedtime routine as a small state machine. OnPress matches the pressed object's name
 * against the current step in WhichToolUsed and starts a coroutine for it. The milk, curtain, book
 * and switch coroutines turn touch back on, move the step forward and add to the progress bar; toy
 * taps leave the step alone. The dog falls asleep when the second of IsCurtainOpen and IsLightOn
 * turns false. Start must run before any press, because it records the places that tools and toys
 * return to.
 */
using System.Numerics;
using DogCare.Engine;
using DogCare.Game.CareRooms.Kit;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Bedroom;

/// <summary>
/// The bedroom: the child gives the dog its milk, draws the curtains, gives it a book and switches
/// the light off; with the curtains drawn and the light off the dog falls asleep under a dark
/// overlay. The toys answer a tap at any time. The light switch ends the room.
/// </summary>
public sealed class BedroomView : CareRoomKit
{
    /// <summary>
    /// Values of WhichToolUsed in running order: the milk moves it from 1 to 2, the curtains to 3,
    /// the book to 4 and the switch to 5.
    /// </summary>
    public const int StepMilk = 1;
    public const int StepCurtains = 2;
    public const int StepBook = 3;
    public const int StepLight = 4;
    public const int StepFinished = 5;

    /// <summary>
    /// Indexes into both PanelTools and UseTools, so both lists must keep the milk at 0 and the
    /// book at 1.
    /// </summary>
    public const int Milk = 0;
    public const int Book = 1;

    // Which hint each flag stands for, and which step's bar share.
    public const int HintMilk = 0, HintBook = 1, HintSwitch = 2, HintCurtains = 3, HintClose = 4;
    /// <summary>
    /// These are slots in OnlyOnceProgress, not amounts: each one adds the same
    /// Settings.ProgressShare to the bar.
    /// </summary>
    public const int ShareMilk = 3, ShareCurtains = 1, ShareBook = 2, ShareLight = 5;

    public const string MilkPanel = "MilkPanel";
    public const string BookPanel = "BookPanel";
    public const string CurtainCloseName = "CurtainClose";
    public const string CurtainName = "Curtain";
    public const string SwitchOnName = "SwitchOn";
    public const string SwitchOffName = "SwitchOff";

    public const float ToolMoveSeconds = 0.3f;
    /// <summary>
    /// Longer than ToolMoveSeconds, so a tool has been home for 0.2 seconds before touch returns.
    /// </summary>
    public const float AfterToolSeconds = 0.5f;
    public const float RoutineEndSeconds = 2f;
    public const float CloseHandDelay = 5f;
    public const float ShowCompleteDelay = 0.8f;
    public const float HopHeight = 0.3f;
    /// <summary>
    /// Used for each move and again for the pause after it, so a hop's four moves take 4 × 0.4 =
    /// 1.6 seconds.
    /// </summary>
    public const float HopSeconds = 0.2f;
    public const float WobbleDegrees = 15f;
    public const float WobbleSeconds = 0.3f;

    public static readonly Vector3 AtTheDog = new(0.34f, 0.29f, 0f);
    public static readonly Vector3 MilkHint = new(-2.46f, 2.53f, 0f);
    public static readonly Vector3 CurtainsHint = new(1.87f, 2.32f, 0f);
    public static readonly Vector3 BookHint = new(-3.5f, 2.23f, 0f);
    public static readonly Vector3 SwitchHint = new(2.98f, 1.52f, 0f);
    public static readonly Vector3 CloseHint = new(3.05f, 1f, 0f);

    #region Scene data
    public SceneObject CurtainOpen = null!;
    public SceneObject CurtainClose = null!;
    public SceneObject LightOn = null!;
    public SceneObject LightOff = null!;
    /// <summary>
    /// SwitchOn is the object shown while the light is off, and SwitchOff the one shown while it is
    /// on.
    /// </summary>
    public SceneObject SwitchOn = null!;
    public SceneObject SwitchOff = null!;
    public SceneObject Overlay = null!;
    public SceneObject? BtnNext;

    /// <summary>The five toys, by object name: "Dog", "Monkey", "Elephant" and "Panda" hop, "Duck" wobbles.</summary>
    public List<SceneObject> Toys = new();
    #endregion

    /// <summary>
    /// Home places of the two tools, read in Start before a tween has moved them; UseTool sends the
    /// tools back here.
    /// </summary>
    public Vector3 BottlePos;
    public Vector3 BookPos;
    public bool IsCurtainOpen = true;
    public bool IsLightOn = true;
    /// <summary>
    /// While true, OnPress refuses the milk and the book; the closing hand appears only while it is
    /// true.
    /// </summary>
    public bool IsSleeping;
    public bool IsComplete;
    /// <summary>
    /// True once a hint has been shown or its action has been taken; HintOnce then skips it.
    /// </summary>
    public readonly bool[] OnlyOnceHint = new bool[10];
    public readonly bool[] OnlyOnceProgress = new bool[10];

    private readonly Dictionary<SceneObject, Vector3> _toyRest = new();

    public BedroomView() : base(CareRoomSettings.Bedroom)
    {
        // The milk press is accepted only at this value, and the curtain and book steps are
        // reached only by way of it.
        WhichToolUsed = StepMilk;
    }

    protected override void Start()
    {
        base.Start();
        BookPos = PanelTools[Book].Transform.Position;
        BottlePos = PanelTools[Milk].Transform.Position;
        foreach (var toy in Toys) _toyRest[toy] = toy.Transform.Position;
        HintOnce(HintMilk, MilkHint);
        StartIdleLoop();
    }

    protected override bool AcceptsPress() => base.AcceptsPress() && !IsComplete;

    #region Presses
    /// <summary>
    /// The step tests keep the order of milk, curtains, book and light. SwitchOn has no step test,
    /// so the light can still be turned on again at StepFinished, whereas SwitchOff is taken at
    /// StepLight alone. A name that matches nothing, toys included, is ignored.
    /// </summary>
    protected override void OnPress(SceneObject hit, Vector3 worldPoint)
    {
        Log.Info($"{Settings.Room}: press at {worldPoint.X:0.##}, {worldPoint.Y:0.##}");
        string name = hit.Name;
        if (name == MilkPanel && !IsSleeping && WhichToolUsed == StepMilk) GiveMilk();
        // The open curtain answers only in its own step: before the milk it would skip the milk's share.
        else if ((name == CurtainCloseName || name == CurtainName) && WhichToolUsed == StepCurtains) DrawCurtains();
        else if (name == BookPanel && !IsSleeping && WhichToolUsed == StepBook) GiveBook();
        else if (name == SwitchOnName || (name == SwitchOffName && WhichToolUsed == StepLight)) PressSwitch();
        else if (ToySound(name) is { } sound) TapToy(hit, sound);
    }

    /// <summary>
    /// Touch stays off from here until UseTool ends, since a second tap would start a second
    /// routine on the same bottle.
    /// </summary>
    private void GiveMilk()
    {
        Sound.PlaySound(Sound.WaterTapSound, true, true, 1f);
        OnlyOnceHint[HintMilk] = true;
        IsEnableTouch = false;
        var bottle = PanelTools[Milk];
        Tweener.MoveTo(bottle, bottle.Transform.Position, AtTheDog, ToolMoveSeconds, 0f, TweenerEaseType.Linear, null);
        HideHint();
        StartRoutine(UseTool(Milk, "drink", "happy2", BottlePos, StepCurtains, ShareMilk, 0, HintCurtains, CurtainsHint));
    }

    /// <summary>
    /// Same course as GiveMilk, but without a second animation, and it leads to StepLight and the
    /// switch hint.
    /// </summary>
    private void GiveBook()
    {
        Sound.PlaySound(Sound.book, true, true, 1f);
        OnlyOnceHint[HintBook] = true;
        IsEnableTouch = false;
        var book = PanelTools[Book];
        Tweener.MoveTo(book, book.Transform.Position, AtTheDog, ToolMoveSeconds, 0f, TweenerEaseType.Linear, null);
        HideHint();
        StartRoutine(UseTool(Book, "book_reading", null, BookPos, StepLight, ShareBook, 2, HintSwitch, SwitchHint));
    }

    /// <summary>The milk or the book: the dog holds it for its animation, then it goes back and the next step begins.</summary>
    private IEnumerator<Wait> UseTool(int k, string animation, string? after, Vector3 home, int next, int share, int burst, int hint, Vector3 hintAt)
    {
        Log.Info($"{Settings.Room}: {PanelTools[k].Name} goes back to {home.X:0.##}, {home.Y:0.##}");
        // Lets the move to the dog, started by the caller, finish before the panel tool is swapped
        // for the one in use.
        yield return Wait.ForSeconds(ToolMoveSeconds);
        var thing = PanelTools[k];
        thing.SetActive(false);
        UseTools[k].SetActive(true);
        var state = skeletonAnimation?.AnimationState;
        // Without a skeleton the entry is null, the wait is skipped and the step still moves on.
        var entry = state?.SetAnimation(0, animation, false);
        // A rig without the animation must not keep the room waiting for ever.
        if (entry != null) yield return Wait.For(entry);
        if (after != null) state?.AddAnimation(0, after, false, 0f);
        StartIdleLoop();
        thing.SetActive(true);
        UseTools[k].SetActive(false);
        Tweener.MoveTo(thing, thing.Transform.Position, home, ToolMoveSeconds, 0f, TweenerEaseType.Linear, null);
        yield return Wait.ForSeconds(AfterToolSeconds);
        // No wait lies between these lines, so touch does not return with the old step still
        // current. After the milk they set step 2, claim share slot 3 and show the curtain hint.
        IsEnableTouch = true;
        WhichToolUsed = next;
        ShareOnce(share, burst);
        HintOnce(hint, hintAt);
    }

    private void DrawCurtains()
    {
        OnlyOnceHint[HintCurtains] = true;
        IsEnableTouch = false;
        HideHint();
        StartRoutine(CurtainRoutine());
    }

    private IEnumerator<Wait> CurtainRoutine()
    {
        if (IsCurtainOpen)
        {
            IsCurtainOpen = false;
            StartRoutine(ShowProcess(CurtainClose));
            StartRoutine(HideProcess(CurtainOpen));
            Sound.PlaySound(Sound.CurtainClose, true, true, 1f);
            // The light is the other half of the sleep condition; if it is still on, LightRoutine
            // brings the sleep later.
            if (!IsLightOn) FallAsleep();
        }
        else
        {
            if (!IsLightOn) WakeUp();
            Sound.PlaySound(Sound.CurtainOpen, true, true, 1f);
            IsCurtainOpen = true;
            StartRoutine(ShowProcess(CurtainOpen));
            StartRoutine(HideProcess(CurtainClose));
        }
        yield return Wait.ForSeconds(RoutineEndSeconds);
        WhichToolUsed = StepBook;
        IsEnableTouch = true;
        ShareOnce(ShareCurtains, 1);
        // A sleeping dog gets no book hint, because OnPress would refuse the book.
        if (!IsSleeping) HintOnce(HintBook, BookHint);
    }

    private void PressSwitch()
    {
        Sound.PlaySound(Sound.Switch, true, true, 1f);
        OnlyOnceHint[HintSwitch] = true;
        IsEnableTouch = false;
        HideHint();
        StartRoutine(LightRoutine());
        // Whether the dog sleeps is tested when the call fires, not at the tap.
        Invoke(ShowCloseHand, CloseHandDelay);
    }

    /// <summary>
    /// Turns the light the other way and ends the room in both cases: after 2 seconds comes the bar
    /// share and StepFinished, and after Settings.EndWait more the completion panel.
    /// </summary>
    private IEnumerator<Wait> LightRoutine()
    {
        if (IsLightOn)
        {
            IsLightOn = false;
            StartRoutine(ShowProcess(LightOff));
            StartRoutine(HideProcess(LightOn));
            SwitchOn.SetActive(true);
            SwitchOff.SetActive(false);
            // An open curtain keeps the dog awake even with the light off.
            if (IsCurtainOpen) IsSleeping = false;
            else FallAsleep();
        }
        else
        {
            // An earlier tap's closing hint is dropped; this tap schedules its own just after.
            CancelInvoke();
            SwitchOn.SetActive(false);
            SwitchOff.SetActive(true);
            IsSleeping = false;
            PlayAtOnce("sleeping_open");
            StartIdleLoop();
            IsLightOn = true;
            // FallAsleep raised the overlay only with the curtains drawn, so only then is there
            // one to take down.
            if (!IsCurtainOpen) StartRoutine(HideProcess(Overlay));
            StartRoutine(ShowProcess(LightOn));
            StartRoutine(HideProcess(LightOff));
        }
        yield return Wait.ForSeconds(RoutineEndSeconds);
        // A second switch tap runs these lines again, but the flag keeps the bar from growing
        // twice.
        ShareOnce(ShareLight, 3);
        WhichToolUsed = StepFinished;
        IsEnableTouch = true;
        HideHudButtons();
        yield return Wait.ForSeconds(Settings.EndWait);
        ShowCompletePanel();
    }

    /// <summary>Five seconds after a switch tap: once, and only while the dog sleeps, the hand shows the way on.</summary>
    public void ShowCloseHand()
    {
        // A refused call leaves the flag unset, so a later switch tap can still bring the hand.
        if (OnlyOnceHint[HintClose] || !IsSleeping) return;
        OnlyOnceHint[HintClose] = true;
        ShowHint(CloseHint);
    }

    /// <summary>The next button: the completion panel, after the button's press.</summary>
    public void ShowComplete()
    {
        Sound.ButtonClickSound();
        StartRoutine(CompleteAfterClick());
    }

    private IEnumerator<Wait> CompleteAfterClick()
    {
        yield return Wait.ForSeconds(ShowCompleteDelay);
        // From here AcceptsPress turns every press away, toys included.
        IsComplete = true;
        BtnNext?.SetActive(false);
        ShowCompletePanel();
    }
    #endregion

    #region Sleep
    /// <summary>
    /// Tests nothing itself: callers make sure that the curtains are drawn and the light is off.
    /// The closing animation plays once and the endless loop is queued behind it on the same track.
    /// </summary>
    private void FallAsleep()
    {
        IsSleeping = true;
        PlayAtOnce("sleeping_close");
        skeletonAnimation?.AnimationState?.AddAnimation(0, "sleeping_loop", true, 0f);
        StartRoutine(ShowProcess(Overlay));
    }

    private void WakeUp()
    {
        IsSleeping = false;
        StartRoutine(HideProcess(Overlay));
        PlayAtOnce("sleeping_open");
        StartIdleLoop();
    }

    private void PlayAtOnce(string animation) => skeletonAnimation?.AnimationState?.SetAnimation(0, animation, false);
    #endregion

    #region Toys
    /// <summary>
    /// Doubles as the test for a toy, since null makes OnPress ignore the object.
    /// </summary>
    private Sound? ToySound(string name) => name switch
    {
        "Dog" => Sound.DogTap,
        "Monkey" => Sound.MonkeyTap,
        "Elephant" => Sound.ElephantTap,
        "Panda" => Sound.BearTap,
        "Duck" => Sound.DuckTap,
        _ => null,
    };

    private void TapToy(SceneObject toy, Sound sound)
    {
        // Hop looks the toy up in _toyRest and would throw without an entry, so such a toy is
        // turned away before touch is locked.
        if (!_toyRest.ContainsKey(toy)) return;
        Sound.PlaySound(sound, true, true, 1f);
        IsEnableTouch = false;
        HideHint();
        StartRoutine(toy.Name == "Duck" ? Wobble(toy) : Hop(toy));
    }

    /// <summary>Up and down twice, to places measured from where the toy rests, so taps never walk it away.</summary>
    public IEnumerator<Wait> Hop(SceneObject toy)
    {
        var rest = _toyRest[toy];
        var up = rest + new Vector3(0f, HopHeight, 0f);
        foreach (var to in new[] { up, rest, up, rest })
        {
            Tweener.MoveTo(toy, toy.Transform.Position, to, HopSeconds, 0f, TweenerEaseType.Linear, null);
            yield return Wait.ForSeconds(HopSeconds);
            yield return Wait.ForSeconds(HopSeconds);
        }
        // Puts the toy exactly at rest, wherever the last tween left it.
        toy.Transform.Position = rest;
        IsEnableTouch = true;
    }

    public IEnumerator<Wait> Wobble(SceneObject duck)
    {
        // Neighbouring pairs give the four turns: 0 to -15, -15 to 0, 0 to 15 and 15 to 0, so the
        // duck ends upright.
        float[] angles = [0f, -WobbleDegrees, 0f, WobbleDegrees, 0f];
        for (int i = 0; i < 4; i++)
        {
            Tweener.RotateTo(duck, new Vector3(0f, 0f, angles[i]), new Vector3(0f, 0f, angles[i + 1]), WobbleSeconds, 0f, TweenerEaseType.Linear, null);
            yield return Wait.ForSeconds(WobbleSeconds);
            yield return Wait.ForSeconds(WobbleSeconds);
        }
        IsEnableTouch = true;
    }
    #endregion

    #region Hints and the bar
    private void HintOnce(int hint, Vector3 at)
    {
        if (OnlyOnceHint[hint]) return;
        OnlyOnceHint[hint] = true;
        ShowHint(at);
    }

    private void ShareOnce(int share, int burst)
    {
        if (OnlyOnceProgress[share]) return;
        OnlyOnceProgress[share] = true;
        // The target is raised by a share rather than set to a fixed figure, so the result does
        // not depend on the order of the shares.
        FillBar(BarTarget + Settings.ProgressShare, burst);
    }
    #endregion
}
