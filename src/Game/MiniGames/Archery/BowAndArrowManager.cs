using System.Numerics;
using DogCare.Engine;

namespace DogCare.Game.MiniGames.Archery;

/// <summary>
/// The bow: a press aims it from the bow towards the finger's opposite side and pulls the string
/// back as far as the finger is from the bow; the release shoots the arrow. Twenty arrows, one on
/// the bow at a time.
/// </summary>
public sealed class BowAndArrowManager : Behaviour
{
    public const float RayLength = 1000f;
    public const float FullPullDistance = 3f;
    public const float FullSpeed = 25f;
    public const float StringLeft = 0.44f;

    /// <summary>The least pull that shoots: a plain tap on the bow puts the string back instead.</summary>
    public const float MinimumPull = 0.1f;

    public static readonly Vector3[] BowStringRest =
    [
        new(-0.44f, 1.55f, 2f),
        new(-0.44f, -0.06f, 2f),
        new(-0.43f, -1.49f, 2f),
    ];

    public Template arrowTemplate = null!;
    public SceneObject? arrow;
    public SceneObject bowString = null!;
    public LineRenderer bowStringLinerenderer = null!;
    public Vector3[] bowStringPosition = [.. BowStringRest];
    public Vector3 stringRestPosition = new(-0.44f, -0.06f, 2f);
    public Vector3 stringPullout;
    public float arrowStartX = 0.7f;
    public float length;
    public bool arrowShot;
    public bool arrowPrepared;
    public int arrows = 20;
    public float posX;
    public float posY;
    public SceneObject gameManager = null!;
    public ArcheryManager objArchery = null!;
    public Color StringColor = Color.FromHex("#4A2F1E");
    public int StringOrder = 4;

    protected override void Start()
    {
        createArrow();
        bowStringLinerenderer = bowString.GetComponent<LineRenderer>() ?? bowString.AddComponent<LineRenderer>();
        bowStringLinerenderer.PositionCount = 3;
        bowStringLinerenderer.Width = 0.05f;
        bowStringLinerenderer.UseWorldSpace = false;
        bowStringLinerenderer.Color = StringColor;
        bowStringLinerenderer.SortingOrder = StringOrder;
        bowStringLinerenderer.SetPositions(bowStringPosition);
        arrowStartX = 0.7f;
        stringPullout = stringRestPosition;
    }

    /// <summary>A new arrow on the bow, unless the quiver is empty.</summary>
    public void createArrow()
    {
        if (arrows <= 0) return;
        Transform.LocalRotationZ = 0f;
        // Made with its notch on the string; the pull moves it back from there.
        arrow = Instantiate(arrowTemplate, Transform.Position + new Vector3(arrowStartX, 0f, 0f), Transform.LocalRotationZ, Transform);
        arrow.Name = "arrow";
        arrow.Transform.LocalScale = Transform.LocalScale;
        var rotate = arrow.GetComponent<RotateArrow>()!;
        rotate.bow = this;
        rotate.objArchery = objArchery;
        arrowShot = false;
        arrowPrepared = false;
        arrows--;
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(0) && !World.UI.IsPointerOverUI()) prepareArrow();
        if (Input.GetMouseButtonUp(0) && arrowPrepared) shootArrow();
        drawBowString();
    }

    public void prepareArrow()
    {
        var ray = World.MainCamera!.ScreenPointToRay(Input.MousePosition);
        // Nothing under the finger: no aim, and the pull of an earlier press is not armed again.
        if (!Physics3D.Raycast(ray, out var hit, RayLength) || arrowShot || arrow == null) return;
        posX = hit.Point.X;
        posY = hit.Point.Y;
        var v = new Vector2(Transform.Position.X - posX, Transform.Position.Y - posY);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(v.Y, v.X) * 57.29578f);
        length = Math.Clamp(v.Length() / FullPullDistance, 0f, 1f);
        stringPullout = new Vector3(-(length + StringLeft), 0f, 2f);
        var p = arrow.Transform.LocalPosition;
        arrow.Transform.LocalPosition = new Vector3(arrowStartX - length, p.Y, p.Z);
        arrowPrepared = true;
    }

    public void shootArrow()
    {
        if (arrow != null && arrow.GetComponent<Rigidbody3D>() == null)
        {
            if (length >= MinimumPull)
            {
                arrowShot = true;
                var body = arrow.AddComponent<Rigidbody3D>();
                arrow.Transform.SetParent(gameManager.Transform);
                var along = Vector3.Transform(new Vector3(length * FullSpeed, 0f, 0f), Matrix4x4.CreateRotationZ(Transform.LocalRotationZ * MathF.PI / 180f));
                body.AddForce(along, ForceMode3D.VelocityChange);
            }
            else
            {
                var p = arrow.Transform.LocalPosition;
                arrow.Transform.LocalPosition = new Vector3(arrowStartX, p.Y, p.Z);
            }
        }
        arrowPrepared = false;
        stringPullout = stringRestPosition;
    }

    public void drawBowString()
    {
        bowStringLinerenderer.SetPosition(0, bowStringPosition[0]);
        bowStringLinerenderer.SetPosition(1, stringPullout);
        bowStringLinerenderer.SetPosition(2, bowStringPosition[2]);
    }
}
