/*
 * Instantiates a row of markers once and every frame lays them along a parabolic arch, then steers
 * an object from marker to marker. A caller starts a run by assigning MovingObject; the run ends
 * when that field returns to null. Markers are placed before the object moves, so changes to Width
 * or Height steer it in the same frame.
 */
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// An arch of small markers from (−Width, 0, 0) over (0, Height, 0) to (Width, 0, 0); sends one object along it
/// once, slower near the top.
/// </summary>
public sealed class Trajectory : Component
{
    private const int PointCount = 11;

    public Prefab? TrajectoryObjectTemplate;
    public float Height = 5f;
    public float Width = 5f;
    public float Speed = 1f;
    public bool Visible = true;
    public Transform? MovingObject;

    /// <summary>
    /// Index of the point being headed for; −1 means no run is in progress.
    /// </summary>
    private int _currentIndex = -1;
    private readonly List<GameObject> points = new();
    private readonly List<MeshRenderer> markerRenderers = new();

    public int CurrentIndex => _currentIndex;
    public IReadOnlyList<GameObject> Points => points;

    protected override void Start()
    {
        if (TrajectoryObjectTemplate is null) return;
        for (int i = 0; i < PointCount; i++)
        {
            var copy = World.Instantiate(TrajectoryObjectTemplate);
            copy.Transform.SetParent(Transform, true);
            copy.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
            points.Add(copy);
            markerRenderers.AddRange(copy.GetComponentsInChildren<MeshRenderer>(true));
        }
    }

    protected override void Update()
    {
        PlacePoints();
        MoveObject();
        for (int i = 0; i < markerRenderers.Count; i++) markerRenderers[i].Visible = Visible;
    }

    /// <summary>World position of point <paramref name="i"/> of an arch of <paramref name="n"/> points.</summary>
    public static Vector3 PointPosition(int i, int n, float width, float height)
    {
        // The right half mirrors the left, and height falls with the squared distance from the
        // middle. With n = 11, width 5 and height 5, point 2 gives rise 1 − 9/25 = 0.64, so (−3,
        // 3.2, 0).
        int b = n / 2;
        int j = i <= b ? i : n - 1 - i;
        float rise = 1f - (b - j) * (b - j) / (float)(b * b);
        return new Vector3(2f * width * i / (n - 1) - width, rise * height, 0);
    }

    private void PlacePoints()
    {
        int n = points.Count;
        for (int i = 0; i < n; i++)
            if (points[i].IsAlive) points[i].Transform.Position = PointPosition(i, n, Width, Height);
    }

    private void MoveObject()
    {
        if (MovingObject is null || !MovingObject.GameObject.IsAlive)
        {
            MovingObject = null;
            _currentIndex = -1;
            return;
        }
        if (points.Count == 0) return;
        if (_currentIndex == -1)
        {
            _currentIndex = 0;
            MovingObject.Position = points[0].Transform.Position;
        }
        // An index equal to the count means the last point was reached, so the next frame releases
        // the object.
        if (_currentIndex < points.Count)
        {
            var r = points[_currentIndex].Transform.Position - MovingObject.Position;
            float h = MovingObject.Position.Y - Transform.Position.Y;
            float len = r.Length();
            var dir = len > 1e-6f ? r / len : Vector3.Zero;
            // The divisor grows from 1 at the base to 3 at full height, so the top is crossed at a
            // third of Speed.
            var step = dir * Speed / (h / Height * 2f + 1f) * Time.DeltaTime;
            if (step.Length() > len || len < 0.01f) _currentIndex += 1;
            MovingObject.Position += step;
            return;
        }
        MovingObject = null;
        _currentIndex = -1;
    }
}
