using DogCare.Engine;
using DogCare.Game.MiniGames.Runner;

namespace DogCare.Game.MiniGames.DogRace;

// The race's speeds: the layer and item rows, the power and mud timers, the overlay's freeze.
public sealed partial class PlayerMovement
{
    private SceneObject[]? _spawners;
    private SceneObject[]? _layers;

    /// <summary>The multiplier rows of bone power, mud and normal running, on the layers and on every item.</summary>
    public void IncreaseSpeedOfBackground() => SetRow(RaceSpeedRow.Power);
    public void DecreaseSpeedOfBackground() => SetRow(RaceSpeedRow.Mud);
    public void ResetSpeedOfBackground() => SetRow(RaceSpeedRow.Normal);

    private void SetRow(RaceSpeedRow row)
    {
        SetLayerSpeeds(row);
        SetItemSpeed(row.Items);
    }

    /// <summary>The three layers to the stopped row (the items are set by the caller).</summary>
    public void StopBackground() => SetLayerSpeeds(RaceSpeedRow.Stopped);

    private void SetLayerSpeeds(RaceSpeedRow row)
    {
        SetChildSpeeds(Layer1, row.Layer1);
        SetChildSpeeds(Layer2, row.Layer2);
        SetChildSpeeds(Layer3, row.Layer3);
    }

    /// <summary>Every item of both spawners; and the finish line too when the items stop.</summary>
    public void SetItemSpeed(float multiplier)
    {
        foreach (var spawner in Spawners()) SetChildSpeeds(spawner, multiplier);
        if (multiplier == 0f && winningLine.ActiveSelf) SetSpeed(winningLine, 0f);
    }

    public void StopBGMove() => EnableLayers(false);
    public void StartBGMove() => EnableLayers(true);

    private void EnableLayers(bool on)
    {
        foreach (var layer in Layers())
            for (int i = 0; i < layer.Transform.ChildCount; i++)
                if (layer.Transform.GetChild(i).Object.GetComponent<MoveRelatively>() is { } move) move.Enabled = on;
    }

    /// <summary>
    /// Stops the spawning. Only the spawners' countdowns stop: switching the spawner objects off
    /// would hide every item on the road and end the items' own routines half-way.
    /// </summary>
    public void StopSpawning()
    {
        foreach (var spawner in Spawners())
            if (spawner.GetComponent<SpawnRoadObstacles>() is { } spawn) spawn.Enabled = false;
    }

    /// <summary>
    /// A bone's power for <paramref name="seconds"/> from now. The timers run here, one of each
    /// kind: a second bone restarts the power, so an earlier bone's timer cannot end the power of
    /// a later one, and no item's end can leave the power or the mud on for good.
    /// </summary>
    public void startImmunityTimer(int seconds)
    {
        StopRoutine(_power);
        _power = StartRoutine(ImmunityTimer(seconds));
    }

    public void startSlowDownTimer(int seconds)
    {
        StopRoutine(_slowDown);
        _slowDown = StartRoutine(SlowDownTimer(seconds));
    }

    private IEnumerator<Wait> ImmunityTimer(int seconds)
    {
        isHavingPower = true;
        isSlowDown = false;
        powerLook?.SetActive(true);
        mudLook?.SetActive(false);
        for (int i = 0; i < seconds; i++) yield return Wait.ForSeconds(1f);
        Log.Info("Immunity timer up");
        isHavingPower = false;
        powerLook?.SetActive(false);
        DoStuff();
    }

    private IEnumerator<Wait> SlowDownTimer(int seconds)
    {
        isSlowDown = true;
        mudLook?.SetActive(true);
        for (int i = 0; i < seconds; i++) yield return Wait.ForSeconds(1f);
        Log.Info("Slow down timer up");
        isSlowDown = false;
        mudLook?.SetActive(false);
        DoStuff();
    }

    /// <summary>The end of a timer: unless the power still lasts, normal running again.</summary>
    public void DoStuff()
    {
        if (isHavingPower) return;
        // The finish reached or the race lost: the scenery stays stopped.
        if (isWin || isGameOver) return;
        ResetSpeedOfBackground();
        SetDogAnimation(RunAnimation, true);
    }

    private void FreezeForMoreApps()
    {
        StopBGMove();
        isPause = true;
        if (_rigidbody != null) _rigidbody.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        dogAnimation.Enabled = false;
        SetItemSpeed(0f);
    }

    private void ResumeAfterMoreApps()
    {
        // Lost while the overlay was coming up: the race's own stop stands.
        if (isGameOver) return;
        // The scenery runs only once the race has started.
        if (startPlay) StartBGMove();
        dogAnimation.Enabled = true;
        isPause = false;
        if (_rigidbody != null) _rigidbody.Constraints = RigidbodyConstraints2D.FreezeRotation;
        SetItemSpeed(2f);
        if (winningLine.ActiveSelf) SetSpeed(winningLine, 2f);
    }

    private static void SetChildSpeeds(SceneObject parent, float multiplier)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++) SetSpeed(parent.Transform.GetChild(i).Object, multiplier);
    }

    private static void SetSpeed(SceneObject o, float multiplier)
    {
        if (o.GetComponent<MoveRelatively>() is { } move) move.speedMultiplier = multiplier;
    }

    private SceneObject[] Spawners() => _spawners ??= [spawnObstacles, spawnBorn];
    private SceneObject[] Layers() => _layers ??= [Layer1, Layer2, Layer3];
}
