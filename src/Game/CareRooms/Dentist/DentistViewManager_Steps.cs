/*
 * Decides what follows when a dentist tool comes back to its panel. PlaceObjectInPanel swaps the
 * working copy for its icon, then either hints at a defect that is left or runs the finishing
 * method of that tool. The turn passes from brush to teeth remover, drill, food remover and
 * plucker by switching panel colliders, dimming the used tool and setting nextObject; the plucker
 * ends the room. The hint hand slides from nextObject to handTargetPosition, so both have to be
 * set before ShowHand runs.
 */
using DogCare.Engine;
using DogCare.Game.Shell.Services;

namespace DogCare.Game.CareRooms.Dentist;

// A tool home, the steps it finishes, the hint hand and the room's end.
public sealed partial class DentistViewManager
{
    #region Tool home
    /// <summary>A working copy has arrived home: the step goes on, or ends.</summary>
    public void PlaceObjectInPanel(SceneObject copy)
    {
        // The index picks the icon and the case as well, so Copies, Icons and the switch must keep
        // the same order. An object that is not a copy gives -1 and only drops the selection.
        int k = Array.IndexOf(Copies, copy);
        if (k < 0)
        {
            selectedObject = null;
            return;
        }
        copy.SetActive(false);
        Icons[k].SetActive(true);
        switch (k)
        {
            case 0:
                if (activeYellowTeeth.Count > 0) WorkLeft(activeYellowTeeth[0]);
                else BrushDone();
                break;
            case 1:
                if (activeBlackTeeth is { IsAlive: true } black) WorkLeft(black);
                else TeethRemoverDone();
                break;
            case 2:
                if (activeCavity.Count > 0) WorkLeft(activeCavity[Random.Range(0, activeCavity.Count)]);
                else DrillDone();
                break;
            case 3:
                if (activeDirt.Count > 0) WorkLeft(activeDirt[Random.Range(0, activeDirt.Count)]);
                else FoodRemoverDone();
                break;
            default:
                Log.Info(copy.Name);
                if (activeTrash is { } t) WorkLeft(t);
                else PluckerDone();
                break;
        }
    }

    /// <summary>
    /// The step is not over, so nextObject stays as it is and the hand will start from the same
    /// tool again.
    /// </summary>
    private void WorkLeft(SceneObject target)
    {
        hand.SetActive(false);
        DelayedHint(target);
    }

    /// <summary>
    /// A hint that is still waiting is stopped first, so a newer call restarts the wait instead of
    /// adding a second timer. The target's position is read now, not when the hand appears.
    /// </summary>
    private void DelayedHint(SceneObject target)
    {
        handTargetPosition = target.Transform.Position;
        if (!handRoutine.IsEmpty) StopRoutine(handRoutine);
        handRoutine = StartRoutine(showHandAfterWait());
        selectedObject = null;
    }

    private void BrushDone()
    {
        StepDone(0);
        EnableCollider(teethRemover_Panel);
        DisableCollider(toothBrush_Panel);
        SetAlpha(toothBrush_Panel, 0.5f);
        SetAlpha(teethRemover_Panel, 1f);
        nextObject = teethRemover_Panel;
        if (activeBlackTeeth is { } black) DelayedHint(black);
        else selectedObject = null;
    }

    /// <summary>
    /// Unlike BrushDone, this enables no next tool itself: the drill sits on panel two, so the
    /// routine started here enables it and sets nextObject once the panels have changed, three
    /// seconds later.
    /// </summary>
    private void TeethRemoverDone()
    {
        StepDone(1);
        SetAlpha(teethRemover_Panel, 0.5f);
        DisableCollider(teethRemover_Panel);
        StartRoutine(WaitUntillRemovePanelAnimationEnds());
        SetAlpha(foodRemover_Panel, 0.5f);
        SetAlpha(plucker_Panel, 0.5f);
        selectedObject = null;
    }

    private void DrillDone()
    {
        StepDone(2);
        EnableCollider(foodRemover_Panel);
        DisableCollider(cavityRemover_Panel);
        SetAlpha(cavityRemover_Panel, 0.5f);
        SetAlpha(foodRemover_Panel, 1f);
        nextObject = foodRemover_Panel;
        if (activeDirt.Count > 0) DelayedHint(activeDirt[Random.Range(0, activeDirt.Count)]);
        else selectedObject = null;
    }

    private void FoodRemoverDone()
    {
        StepDone(3);
        EnableCollider(plucker_Panel);
        DisableCollider(foodRemover_Panel);
        SetAlpha(foodRemover_Panel, 0.5f);
        SetAlpha(plucker_Panel, 1f);
        nextObject = plucker_Panel;
        if (activeTrash is { } t) DelayedHint(t);
        else selectedObject = null;
    }

    private void PluckerDone()
    {
        StepDone(4);
        DisableCollider(plucker_Panel);
        SetAlpha(plucker_Panel, 0.5f);
        RoomEnded = true;
        Log.Info("Scene Completed");
        selectedObject = null;
        btnNext?.SetActive(false);
        EndRoom();
    }

    /// <summary>Tick and praise, the tick off later, a fifth of the bar with the step's burst.</summary>
    private void StepDone(int burst)
    {
        ShowTick();
        Praise();
        Runner.StartRoutine(HideTick());
        AddProgress(burst);
    }

    private IEnumerator<Wait> HideTick()
    {
        yield return Wait.ForSeconds(TickSeconds);
        ToolComplete?.SetActive(false);
    }
    #endregion

    #region Panels
    /// <summary>Panel one slides out, panel two takes its place, and the hand points at once.</summary>
    public IEnumerator<Wait> WaitUntillRemovePanelAnimationEnds()
    {
        sidePanel1.GetComponent<Animator>()?.SetTrigger(RemoveTrigger);
        yield return Wait.ForSeconds(2f);
        sidePanel2.SetActive(true);
        sidePanel1.SetActive(false);
        yield return Wait.ForSeconds(1f);
        // Grip set this flag when it took the black tooth and its animation leaves it set, so
        // FoodPick and TrashGrip refuse to work until panel two is in place.
        isInUse = false;
        EnableCollider(cavityRemover_Panel);
        // Their turns come later: DrillDone enables the food remover and FoodRemoverDone the
        // plucker.
        DisableCollider(foodRemover_Panel);
        DisableCollider(plucker_Panel);
        nextObject = cavityRemover_Panel;
        if (activeCavity.Count > 0) handTargetPosition = activeCavity[Random.Range(0, activeCavity.Count)].Transform.Position;
        ShowHand();
    }

    // Panel two slides out as the room ends.
    protected override void OnRoomEnds() => sidePanel2.GetComponent<Animator>()?.SetTrigger(RemoveTrigger);
    #endregion

    #region Hint hand
    /// <summary>
    /// Without an Animator on panel one there is nothing to wait for and the hand shows at once.
    /// </summary>
    private IEnumerator<Wait> FirstHand()
    {
        // The hand waits until panel one has slid in.
        var info = sidePanel1.GetComponent<Animator>()?.GetCurrentStateInfo(0);
        if (info is { } state) yield return Wait.ForSeconds(state.Length + state.NormalizedTime);
        ShowHand();
    }

    public IEnumerator<Wait> showHandAfterWait()
    {
        yield return Wait.ForSeconds(DelayedHintSeconds);
        // The wait is over, so the handle is cleared; otherwise DelayedHint and HideHand would try
        // to stop a routine that has already run.
        handRoutine = default;
        ShowHand();
    }

    /// <summary>The hand rests at the next tool, slides to its target, and again, until a tool is picked.</summary>
    public void ShowHand()
    {
        // Dropped without its callback: ending it would call back into this and start again.
        Tweener.StopScale(hand);
        // With no next tool the old slide is stopped and no new one starts, which ends the loop.
        if (nextObject == null) return;
        var from = nextObject.Transform.Position + HandOffset;
        hand.Transform.Position = from;
        Tweener.MoveTo(hand, from, handTargetPosition + HandOffset, HandSlideSeconds, HandDelaySeconds, TweenerEaseType.Linear, OnHandAnimComplete);
        hand.SetActive(true);
    }

    /// <summary>
    /// Each pass reads nextObject and handTargetPosition anew, so a changed hint takes effect when
    /// the current slide ends.
    /// </summary>
    public void OnHandAnimComplete() => ShowHand();

    /// <summary>
    /// Stopping the slide is not enough: a hint still waiting would bring the hand back, so that
    /// routine is cancelled too.
    /// </summary>
    private void HideHand()
    {
        hand.SetActive(false);
        Tweener.StopScale(hand);
        if (!handRoutine.IsEmpty) StopRoutine(handRoutine);
        handRoutine = default;
    }
    #endregion
}
