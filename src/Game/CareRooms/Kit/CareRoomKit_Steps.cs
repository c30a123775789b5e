using DogCare.Engine;

namespace DogCare.Game.CareRooms.Kit;

// The walk through the room's step table: presses, releases and contacts of the current step,
// one completion order for every step, and the room's end.
public abstract partial class CareRoomKit
{
    public const string Untagged = "Untagged";

    /// <summary>Seconds the room's end waits for its dance when the rig lacks it.</summary>
    public const float MissingDanceSeconds = 1f;

    private readonly Dictionary<int, StepProgress> _progress = new();

    /// <summary>The room's steps in order (built at the start); empty for a room that walks its own way.</summary>
    public IReadOnlyList<CareRoomStep> Steps { get; private set; } = [];

    /// <summary>The room's step table; read once, at the start, after the scene data are in.</summary>
    protected virtual IReadOnlyList<CareRoomStep> BuildSteps() => [];

    /// <summary>The step that runs now, null before the first, after the last or between steps of a room's own.</summary>
    public CareRoomStep? CurrentStep
    {
        get
        {
            // By index: asked every frame, and a foreach over the list's interface allocates.
            for (int i = 0; i < Steps.Count; i++)
                if (Steps[i].Step == WhichToolUsed) return Steps[i];
            return null;
        }
    }

    /// <summary>How far one step is: targets done, and frames of contact per target (rub steps).</summary>
    public sealed class StepProgress
    {
        public int Done;
        public int Goal = -1;

        /// <summary>Per target: frames of contact (rub steps) or taps (tap steps).</summary>
        public readonly List<int> Frames = new();

        /// <summary>Per target: taken off (tap steps).</summary>
        public readonly List<bool> Taken = new();
    }

    public StepProgress ProgressOf(int step)
    {
        if (!_progress.TryGetValue(step, out var p)) _progress[step] = p = new StepProgress();
        return p;
    }

    #region Room hooks
    /// <summary>
    /// A tap on a target of a tap step; <paramref name="taps"/> counts this one. At the last tap the
    /// target is untagged and its collider off already: make it go.
    /// </summary>
    protected virtual void OnTargetTapped(CareRoomStep step, SceneObject target, int taps) { }

    /// <summary>A frame of a rub step's tool over <paramref name="target"/>.</summary>
    protected virtual void OnRubbing(CareRoomStep step, SceneObject target) { }

    /// <summary>A rubbed target is done (untagged already): make it go.</summary>
    protected virtual void OnTargetRubbedAway(CareRoomStep step, SceneObject target) { }

    /// <summary>
    /// A pluck or drop step's tool touched <paramref name="target"/> (untagged already). The room
    /// runs its own routine and calls <see cref="TargetDone"/> at its end.
    /// </summary>
    protected virtual void OnTargetTouched(CareRoomStep step, SceneObject target) => TargetDone(step);

    /// <summary>Whether a release now drops the step's copy (a room holding the tool itself says no).</summary>
    protected virtual bool CanRelease(CareRoomStep step) => true;

    /// <summary>The step's own end, before the shared completion order (a cloud to hide, a closed tool to put away).</summary>
    protected virtual void OnStepDone(CareRoomStep step) { }

    /// <summary>The next step begins (after its demonstration started): a panel to bring in and the like.</summary>
    protected virtual void OnStepBegins(CareRoomStep step) { }

    /// <summary>The room ends (after the last step's completion): the side panel goes out and the like.</summary>
    protected virtual void OnRoomEnds() { }
    #endregion

    #region Presses, releases, contacts
    /// <summary>The current step's press: a tap on one of its targets, or its tool's icon.</summary>
    protected void PressStep(SceneObject hit)
    {
        if (CurrentStep is not { } step) return;
        if (!step.HasTool)
        {
            int i = IndexOfTarget(step, hit);
            if (step.Contact == CareContact.Tap && i >= 0 && IsLeft(step, hit)) TapTarget(step, i);
            return;
        }
        if (hit.Name != step.PickName || IsHolding) return;
        if (step.PickSound != null) Sound.PlaySound(step.PickSound, step.PickSoundSpecial, true, 1f);
        PickTool(step.Tool, step.Grip, step.Bubble ?? -1);
    }

    private void TapTarget(CareRoomStep step, int i)
    {
        var target = step.Targets[i];
        var progress = Counted(step);
        if (step.PickSound != null) Sound.PlaySound(step.PickSound, step.PickSoundSpecial, true, 1f);
        HideHint();
        int taps = ++progress.Frames[i];
        if (taps >= step.TapsPerTarget)
        {
            // Taken at once, so a target cannot count twice; a falling one must not catch later taps.
            progress.Taken[i] = true;
            if (step.TargetTag.Length > 0) target.Tag = Untagged;
            if (target.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        }
        OnTargetTapped(step, target, taps);
        if (taps < step.TapsPerTarget || step.TargetDoneByRoom) return;
        progress.Done++;
        if (progress.Done >= progress.Goal) CompleteStep(step);
    }

    private static int IndexOfTarget(CareRoomStep step, SceneObject hit)
    {
        for (int i = 0; i < step.Targets.Count; i++)
            if (ReferenceEquals(step.Targets[i], hit)) return i;
        return -1;
    }

    // Not taken yet: still tagged (where the step has a tag) and not finished by its taps.
    private bool IsLeft(CareRoomStep step, SceneObject target)
    {
        if (step.TargetTag.Length > 0 && !target.CompareTag(step.TargetTag)) return false;
        int i = IndexOfTarget(step, target);
        return i < 0 || !Counted(step).Taken[i];
    }

    /// <summary>The current step's release: its copy goes back to the panel after the room's delay.</summary>
    protected void ReleaseStep()
    {
        if (Settings.ReleaseDelay is not { } delay || CurrentStep is not { HasTool: true } step || !CanRelease(step)) return;
        HideToolsHint();
        IsEnableTouch = false;
        DropTool(step.Tool, delay);
    }

    /// <summary>The current step's contacts of this frame.</summary>
    protected void TestContacts()
    {
        if (CurrentStep is not { HasTool: true } step || step.Contact is CareContact.Tap or CareContact.Own) return;
        var tool = UseTools[step.Tool].GetComponent<Collider>();
        var progress = Counted(step);
        bool finished = false;
        for (int i = 0; i < step.Targets.Count; i++)
        {
            var target = step.Targets[i];
            if (!target.CompareTag(step.TargetTag) || !Physics2D.IsTouching(target.GetComponent<Collider>(), tool)) continue;
            if (step.ContactSound != null) PlayToolLoop(step.ContactSound);
            if (step.Contact == CareContact.Rub)
            {
                OnRubbing(step, target);
                // One frame over two overlapping targets counts for both.
                ++progress.Frames[i];
                if (!RubbedAway(step, target, progress.Frames[i])) continue;
                target.Tag = Untagged;
                OnTargetRubbedAway(step, target);
                progress.Done++;
                finished |= progress.Done >= progress.Goal;
                continue;
            }
            target.Tag = Untagged;
            if (step.Contact == CareContact.Pluck)
            {
                // The room holds the tool now: the drag controller lets go without sending it home.
                if (move != null) move.MoveObject = null;
                OnTargetTouched(step, target);
                // The copy is the room's now, so no further target can touch it this frame.
                break;
            }
            // Handed over after the walk: the room moves the tool onto a target, and every target
            // touched this frame must still count, each once.
            _touched.Add(target);
        }
        for (int i = 0; i < _touched.Count; i++) OnTargetTouched(step, _touched[i]);
        _touched.Clear();
        if (finished) CompleteStep(step);
    }

    // A rub by opacity moves the target's alpha each frame and ends at the step's value; else it counts frames.
    private static bool RubbedAway(CareRoomStep step, SceneObject target, int frames)
    {
        if (step.RubAlpha == 0f) return frames == step.RubFrames;
        if (target.GetComponent<SpriteRenderer>() is not { } sprite) return false;
        float alpha = sprite.Color.A + step.RubAlpha;
        sprite.SetAlpha(alpha);
        return step.RubAlpha < 0f ? alpha <= step.RubDoneAlpha : alpha >= step.RubDoneAlpha;
    }

    private readonly List<SceneObject> _touched = new();

    /// <summary>One target of a pluck or drop step (or a tap step the room finishes) is done; the last completes the step.</summary>
    protected void TargetDone(CareRoomStep step)
    {
        var progress = Counted(step);
        progress.Done++;
        if (progress.Done >= progress.Goal) CompleteStep(step);
    }

    // The goal is the targets still tagged when the step is first counted: a deal may show only some.
    private StepProgress Counted(CareRoomStep step)
    {
        var progress = ProgressOf(step.Step);
        if (progress.Goal >= 0) return progress;
        progress.Goal = 0;
        foreach (var t in step.Targets)
            if (t.ActiveInHierarchy && (step.TargetTag.Length == 0 || t.CompareTag(step.TargetTag))) progress.Goal++;
        while (progress.Frames.Count < step.Targets.Count) progress.Frames.Add(0);
        while (progress.Taken.Count < step.Targets.Count) progress.Taken.Add(false);
        return progress;
    }
    #endregion

    #region Completion and the room's end
    /// <summary>
    /// The end of <paramref name="step"/>, in the one order every room uses: the room's own end,
    /// bubble off and tool sound stopped, praise (one time in two), tick, the demonstration and
    /// the room's routines stopped and the idle loop restarted (tool steps), the copy dropped, the
    /// bar's share, then the next step with its icon shown and its demonstration, or the room's end.
    /// A second call for a step that is over does nothing (several contacts in one frame).
    /// </summary>
    protected void CompleteStep(CareRoomStep step)
    {
        if (WhichToolUsed != step.Step) return;
        int index = IndexOf(step);
        var next = index + 1 < Steps.Count ? Steps[index + 1] : null;
        OnStepDone(step);
        HideToolsHint();
        if (!step.EndKeepsSound) Sound.StopSound();
        if (next != null || Settings.CheersAtEnd)
        {
            Praise();
            ShowTick();
        }
        if (step.HasTool)
        {
            StopRoomRoutines();
            StartIdleLoop();
            CancelDrop(step.Tool);
            float drop = Settings.StepEndDropDelay ?? Settings.ReleaseDelay ?? 0f;
            if (drop > 0f) DropTool(step.Tool, drop);
            else DropToolAtOnce(step.Tool);
        }
        StopHandMoving = false;
        if (move != null) move.MoveObject = null;
        AddProgress(step.Burst);

        if (next == null)
        {
            EndRoom();
            return;
        }
        WhichToolUsed = next.Step;
        SetIconAlphas(next.Tool);
        if (next.HandDelay is { } delay) StartDemonstration(next.HandFrom, next.HandTo, delay);
        OnStepBegins(next);
    }

    private int IndexOf(CareRoomStep step)
    {
        for (int i = 0; i < Steps.Count; i++)
            if (ReferenceEquals(Steps[i], step)) return i;
        throw new ArgumentException($"{Settings.Room}: step {step.Step} is not in the room's table");
    }

    /// <summary>
    /// The room's end: the final step number, every icon dimmed, the room's own end, the HUD's home
    /// and more buttons off; then the room's dance (if it has one), the end wait, and the completion
    /// panel, or the next scene of the activity.
    /// </summary>
    protected void EndRoom()
    {
        WhichToolUsed = Settings.FinalStep;
        SetIconAlphas(-1);
        OnRoomEnds();
        HideHudButtons();
        StartRoutine(FinishRoom());
    }

    private IEnumerator<Wait> FinishRoom()
    {
        if (Settings.EndAnimation is { } dance)
        {
            var entry = skeletonAnimation?.AnimationState?.SetAnimation(0, dance, false);
            // A rig without the dance must not keep the room from ending.
            yield return entry != null ? Wait.For(entry) : Wait.ForSeconds(MissingDanceSeconds);
        }
        if (Settings.EndWait > 0f) yield return Wait.ForSeconds(Settings.EndWait);
        if (Settings.NextScene is { } next) World.Scenes.Load(next);
        else ShowCompletePanel();
    }

    /// <summary>The activity HUD's home and more buttons go while the room ends.</summary>
    protected void HideHudButtons()
    {
        Find("BtnHome")?.SetActive(false);
        Find("BtnMore")?.SetActive(false);
    }

    protected void ShowCompletePanel() => Complete?.SetActive(true);
    #endregion
}
