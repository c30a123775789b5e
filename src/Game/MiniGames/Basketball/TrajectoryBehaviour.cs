using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.Basketball;

/// <summary>
/// The basketball thrower: the ball is pulled back like a slingshot from its rest point, a row of
/// dots shows the flight, the release throws it. A ball that comes to rest after a goal brings the
/// ball and the hoop back; one without a goal is a miss.
/// </summary>
public sealed class TrajectoryBehaviour : Behaviour
{
    public const string BallName = "Ball";
    public const string ClickAreaName = "Ball Click Area";
    public const string DotsName = "Trajectory Dots";
    public const int MaxDots = 40;
    public const float RestSpeedSquared = 0.0015f;
    public const float DotsFromPull = 0.6f;
    public const float ResetDelay = 1f;
    public const float HighestPredictedFloor = -1.86f;
    public static readonly Vector3 FingerOffset = new(0f, -1.5f, 0f);

    /// <summary>How long the ball must stay still before a throw is judged: a throw's apex is still for a step at most.</summary>
    public const float StillBeforeJudging = 0.3f;

    /// <summary>A thrown ball still moving after this long is judged where it is: the game never waits for ever.</summary>
    public const float LongestFlight = 10f;

    /// <summary>Damping on the court, so a rolling ball settles in a few seconds; none in flight, so the dots tell the truth.</summary>
    public const float RollingDamping = 1.6f;
    public const float FlyingDamping = 0f;

    public Rigidbody2D ballRB = null!;
    public SceneObject ballClick = null!;
    public SceneObject trajectoryDots = null!;
    public SceneObject[] dots = [];
    public int numberOfDots = MaxDots;
    public float initialDotSize = 1f;
    public float dotSeparation = 2f;
    public float dotShift = 1f;
    public float shootingPowerX = 3f;
    public float shootingPowerY = 5.5f;
    public bool grabWhileMoving;
    public SceneObject[] ground = [];
    public SceneObject? groundCollider;
    public SceneObject basketPole = null!;
    public BasketBallManager objGameManager = null!;

    /// <summary>The court's top: dots below it are hidden like dots past an obstacle.</summary>
    public float CourtY = -4.35f;

    public Vector3 ballOriginPosition;
    public Vector3 ballPos;
    public Vector3 fingerPos;
    public Vector3 ballFingerDiff;
    public Vector2 shotForce;

    public bool ballIsClicked;
    public bool ballIsClicked2;
    public bool isBallReset;
    public bool isBallThrown;
    public bool isGoal;
    public bool callOnce = true;

    private readonly Collider?[] _picks = new Collider?[8];
    private SpriteRenderer?[] _dotRenderers = [];
    private int[] _dotContacts = [];
    private float _stillFor;
    private float _flyingFor;

    /// <summary>How many of the used dots are drawn: those before the first obstacle.</summary>
    public int VisibleDots { get; private set; }

    protected override void Start()
    {
        ResetPole();
        trajectoryDots.Transform.LocalScale = new Vector3(initialDotSize, initialDotSize, trajectoryDots.Transform.LocalScale.Z);
        var cam = World.MainCamera!;
        var rest = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.11f, 0f));
        ballOriginPosition = new Vector3(rest.X, rest.Y, Transform.Position.Z);
        ResetBall();
        _dotRenderers = new SpriteRenderer?[dots.Length];
        _dotContacts = new int[dots.Length];
        for (int n = 0; n < dots.Length; n++)
        {
            _dotRenderers[n] = dots[n].GetComponent<SpriteRenderer>();
            dots[n].SetActive(n < Math.Min(numberOfDots, MaxDots));
        }
        trajectoryDots.SetActive(false);
    }

    protected override void Update()
    {
        numberOfDots = Math.Clamp(numberOfDots, 0, Math.Min(MaxDots, dots.Length));
        if (Input.GetMouseButtonDown(0)) ballIsClicked = !ballIsClicked2 && isBallReset && PressIsOnClickArea();
        RestTest();
        ballPos = Transform.Position;

        if (Input.GetMouseButton(0) && ballIsClicked && (ballRB.Velocity == Vector2.Zero || grabWhileMoving)) Pull();
        if (Input.GetMouseButtonUp(0)) Release();
        if (isBallThrown && ballRB.Velocity.Y < 0f)
            foreach (var g in ground) g.SetActive(true);
    }

    private bool PressIsOnClickArea()
    {
        var p = World.MainCamera!.ScreenToWorldPoint(Input.MousePosition);
        int n = Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), _picks!);
        for (int i = 0; i < n; i++)
            if (_picks[i]?.Object == ballClick) return true;
        return false;
    }

    private void RestTest()
    {
        if (isBallThrown) _flyingFor += Time.Delta;
        if (ballRB.Velocity.LengthSquared() > RestSpeedSquared)
        {
            _stillFor = 0f;
            trajectoryDots.SetActive(false);
            if (_flyingFor < LongestFlight) return;
        }
        else
        {
            ballRB.Velocity = Vector2.Zero;
            _stillFor += Time.Delta;
            if (_stillFor < StillBeforeJudging && _flyingFor < LongestFlight) return;
        }
        if (!callOnce || !isBallThrown) return;
        if (isGoal)
        {
            World.Log.Info("Reset Both...");
            Invoke(ResetBall, ResetDelay);
            Invoke(ResetPole, ResetDelay);
            isGoal = false;
        }
        else
        {
            World.Log.Info("Skipped....");
            if (!objGameManager.RecordMiss()) Invoke(ResetBall, ResetDelay);
        }
        isBallThrown = false;
        callOnce = false;
    }

    private void Pull()
    {
        ballIsClicked2 = true;
        var p = World.MainCamera!.ScreenToWorldPoint(Input.MousePosition);
        fingerPos = new Vector3(p.X, p.Y, 0f);
        if (grabWhileMoving)
        {
            ballRB.Velocity = Vector2.Zero;
            ballRB.IsKinematic = true;
        }
        ballFingerDiff = ballPos - (fingerPos + FingerOffset);
        shotForce = new Vector2(ballFingerDiff.X * shootingPowerX, ballFingerDiff.Y * shootingPowerY);
        if (new Vector2(ballFingerDiff.X, ballFingerDiff.Y).Length() > DotsFromPull) trajectoryDots.SetActive(true);
        else
        {
            trajectoryDots.SetActive(false);
            ballRB.IsKinematic = false;
        }
        PlaceDots();
    }

    /// <summary>Dot k sits where the ball will be k spacings into its flight, on the throw's parabola.</summary>
    public Vector2 DotPoint(int k)
    {
        float g = Physics2D.Gravity.Y;
        float tau = Time.FixedDelta * (dotSeparation * k + dotShift);
        return new Vector2(ballPos.X + shotForce.X * tau, ballPos.Y + shotForce.Y * tau + 0.5f * g * tau * tau);
    }

    private void PlaceDots()
    {
        for (int k = 0; k < numberOfDots; k++)
        {
            var d = DotPoint(k);
            var t = dots[k].Transform;
            t.Position = new Vector3(d.X, d.Y, t.Position.Z);
            if (k == numberOfDots - 1 && groundCollider != null)
                groundCollider.Transform.Position = new Vector3(d.X, MathF.Min(d.Y, HighestPredictedFloor), 0f);
        }
        ShowDotsBeforeObstacle();
    }

    private void Release()
    {
        ballIsClicked2 = false;
        bool pulled = ballIsClicked && trajectoryDots.ActiveSelf;
        ballIsClicked = false;
        callOnce = true;
        if (!pulled) return;
        isBallReset = false;
        trajectoryDots.SetActive(false);
        ballRB.IsKinematic = false;
        ballRB.GravityScale = 1f;
        ballRB.LinearDamping = FlyingDamping;
        ballRB.Velocity = shotForce;
        isBallThrown = true;
        _stillFor = 0f;
        _flyingFor = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // On the court the ball rolls out quickly instead of bouncing between the walls for ever.
        if (isBallThrown && collision.Object.CompareTag("Ground")) ballRB.LinearDamping = RollingDamping;
    }

    /// <summary>The ball back on its rest point, still, held there until the next pull.</summary>
    public void ResetBall()
    {
        ballRB.Velocity = Vector2.Zero;
        ballRB.AngularVelocity = 0f;
        ballRB.GravityScale = 0f;
        ballRB.IsKinematic = false;
        Transform.Position = ballOriginPosition;
        Transform.LocalRotationZ = 0f;
        foreach (var g in ground) g.SetActive(false);
        isBallReset = true;
        _stillFor = 0f;
    }

    /// <summary>The hoop to one side or the other, at random.</summary>
    public void ResetPole()
    {
        var p = basketPole.Transform.Position;
        float x = Random.Range(0, 2) == 1 ? Random.Range(2f, 7.6f) : Random.Range(-7.5f, -2f);
        basketPole.Transform.Position = new Vector3(x, p.Y, 0f);
    }

    /// <summary>A dot started touching an obstacle.</summary>
    public void collided(SceneObject dot) => CountContact(dot, +1);

    /// <summary>A dot stopped touching an obstacle.</summary>
    public void uncollided(SceneObject dot) => CountContact(dot, -1);

    private void CountContact(SceneObject dot, int change)
    {
        int k = Array.IndexOf(dots, dot);
        if (k < 0) return;
        _dotContacts[k] = Math.Max(0, _dotContacts[k] + change);
        ShowDotsBeforeObstacle();
    }

    // The flight line ends at the first dot on an obstacle or under the court; every dot before it
    // shows again once the obstacle is gone, whatever order the contacts came in.
    private void ShowDotsBeforeObstacle()
    {
        int first = numberOfDots;
        for (int k = 0; k < numberOfDots; k++)
        {
            if (_dotContacts.Length > k && _dotContacts[k] > 0 || dots[k].Transform.Position.Y < CourtY)
            {
                first = k;
                break;
            }
        }
        VisibleDots = first;
        for (int k = 0; k < _dotRenderers.Length; k++)
            if (_dotRenderers[k] is { } r) r.Enabled = k < first;
    }
}
