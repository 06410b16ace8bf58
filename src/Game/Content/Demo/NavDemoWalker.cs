/*
 * Chooses the agent's destination and carries it over links. Each frame handles a click first,
 * then either advances a hop or counts idle time towards the next tour point, and finally
 * refreshes Status. Clicks and the tour both go through Send, which resets the idle time and moves
 * the marker.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Drives the demo agent: a click on the floor sends it there; left alone it tours a few set points. At a link
/// it hops across (a short arc) and then completes the link.
/// </summary>
public sealed class NavDemoWalker : Behaviour
{
    private const float HopSeconds = 0.6f;
    private const float IdleBeforeTour = 1.5f;

    private NavAgent _agent = null!;
    private int _next;
    private float _idle;
    /// <summary>
    /// Progress of the current hop from 0 to 1; negative means that no hop is under way.
    /// </summary>
    private float _hop = -1f;
    private Vector3 _hopFrom;

    public Vector3[] Tour { get; set; } = Array.Empty<Vector3>();

    public Transform? Marker { get; set; }

    /// <summary>A line about what the agent is doing, for the caption.</summary>
    public string Status { get; private set; } = "";

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>()!;
        GoToNextTourPoint();
    }

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && Camera.Main is { } camera && FloorPoint(camera.ScreenPointToRay(Input.MousePosition), out var clicked))
        {
            if (Navigation.SamplePosition(clicked, out var hit, 2f, NavMesh.AllAreas)) Send(hit.Position);
            // Must follow Send, which sets the idle time to 0. Starting from -3, the agent waits
            // 4.5 seconds after arriving before the tour resumes.
            _idle = -3f;
        }
        if (_agent.IsOnOffMeshLink) Hop();
        else if (!_agent.PathPending && _agent.RemainingDistance < 0.05f)
        {
            _idle += Time.DeltaTime;
            if (_idle >= IdleBeforeTour) GoToNextTourPoint();
        }
        Status = Describe();
    }

    private void Hop()
    {
        var link = _agent.CurrentOffMeshLinkData;
        if (_hop < 0f)
        {
            _hop = 0f;
            _hopFrom = link.StartPosition;
        }
        _hop += Time.DeltaTime / HopSeconds;
        var t = MathX.Clamp01(_hop);
        var arc = new Vector3(0f, MathF.Sin(t * MathF.PI) * 0.8f, 0f);
        // Move takes a step, not a position, so the agent's present position is subtracted.
        // Halfway through, the arc adds its full 0.8 of height.
        _agent.Move(Vector3.Lerp(_hopFrom, link.EndPosition, t) + arc - _agent.NextPosition);
        if (t < 1f) return;
        // Lets the next link record its own starting point.
        _hop = -1f;
        _agent.CompleteOffMeshLink();
    }

    private void GoToNextTourPoint()
    {
        if (Tour.Length == 0) return;
        Send(Tour[_next]);
        // Advances even if the destination was refused, so the tour cannot stick on one point.
        _next = (_next + 1) % Tour.Length;
    }

    private void Send(Vector3 destination)
    {
        _idle = 0f;
        // A refused destination leaves the marker where it was.
        if (!_agent.SetDestination(destination)) return;
        if (Marker != null) Marker.Position = destination + new Vector3(0f, 0.08f, 0f);
    }

    private string Describe()
    {
        if (_agent.IsOnOffMeshLink) return "Crossing a link";
        if (_agent.PathPending) return "Planning";
        if (!_agent.HasPath) return "Waiting";
        var corners = _agent.Path.Corners.Count;
        return $"Path {_agent.PathStatus.ToString().ToLowerInvariant()}: {corners} corners, {_agent.RemainingDistance:0.0} m to go";
    }

    private static bool FloorPoint(Ray ray, out Vector3 point)
    {
        point = default;
        if (ray.Direction.Y > -1e-4f) return false;
        // Solves for y = 0 on the ray: from height 21 with a direction Y of -0.7 the distance is
        // 30.
        var distance = -ray.Origin.Y / ray.Direction.Y;
        point = ray.GetPoint(distance);
        return true;
    }
}
