using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

/// <summary>
/// The coarse depth picture that lets a back end skip figures wholly behind solid boxes: it may keep a hidden one,
/// never drop a visible one.
/// </summary>
public class OcclusionBufferTests
{
    private const int Wide = 1280, High = 720;
    // A vertical field of view of 60°.
    private static readonly float TanY = MathF.Tan(30f * MathX.Deg2Rad);

    /// <summary>A wall 10 m wide and 3 m high, its near face 8 m before an eye at the origin looking down +Z.</summary>
    private static readonly Matrix4x4 Wall = Placed(new Vector3(0f, 0f, 8.2f), new Vector3(10f, 3f, 0.4f));

    private static Matrix4x4 Placed(Vector3 centre, Vector3 size, float yaw = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(centre);

    private static OcclusionBuffer Looking(Vector3 eye, float yaw, params Matrix4x4[] boxes)
    {
        var buffer = new OcclusionBuffer();
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateRotationY(-yaw * MathX.Deg2Rad);
        buffer.Begin(view, TanY, Wide / (float)High, 0.1f, Wide, High, boxes);
        return buffer;
    }

    [Theory]
    // Straight behind the wall, near it and far off.
    [InlineData(0f, 0f, 9.5f, 0.9f, true)]
    [InlineData(3f, 0.5f, 30f, 1f, true)]
    // Reaching to the wall's face, where the card's depth test might let it through, and a little behind that.
    [InlineData(0f, 0f, 9.0f, 0.99f, false)]
    [InlineData(0f, 0f, 9.1f, 1f, true)]
    // Peeking over its top and past its end by a little.
    [InlineData(0f, 2.2f, 12f, 0.5f, false)]
    [InlineData(7.8f, 0f, 12f, 0.5f, false)]
    // In front of it, or around the eye.
    [InlineData(0f, 0f, 5f, 1f, false)]
    [InlineData(0f, 0f, 0.5f, 1f, false)]
    public void A_sphere_counts_as_hidden_only_where_the_wall_covers_all_of_it_nearer_than_its_nearest_point(
        float x, float y, float z, float radius, bool hidden)
    {
        var buffer = Looking(Vector3.Zero, 0f, Wall);

        Assert.Equal(hidden, buffer.Hidden(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Seen at its corner, a box shows two faces: the cells along the edge between them count, so a figure behind
    /// the corner is hidden; one seen through the gap between two boxes is not.
    /// </summary>
    [Fact]
    public void A_box_seen_at_its_corner_hides_what_stands_behind_the_edge_between_its_faces_but_a_gap_between_two_boxes_hides_nothing()
    {
        var eye = new Vector3(0.31f, 1.6f, 0f);
        var house = Placed(new Vector3(0f, 2f, 14f), new Vector3(6f, 4f, 6f), yaw: 45f);
        var corner = Looking(eye, 0f, house);
        var apart = Looking(eye, 0f, Placed(new Vector3(0f, 2f, 14f), new Vector3(6f, 4f, 6f)), Placed(new Vector3(7f, 2f, 11.2f), new Vector3(2f, 4f, 0.4f)));

        Assert.True(corner.Hidden(new Vector3(0.3f, 1.5f, 20f), 1f));
        Assert.True(corner.Hidden(new Vector3(0.9f, 1.5f, 22f), 1f));
        Assert.False(apart.Hidden(new Vector3(12f, 1.5f, 30f), 0.5f));
        Assert.True(apart.Hidden(new Vector3(0f, 1.5f, 30f), 0.5f));
    }

    /// <summary>
    /// Through the side of a long block seen at a slant a ray crosses the plane of its front well before it reaches
    /// the side: a figure in that wedge stands before the block and shows, one behind the side is hidden.
    /// </summary>
    [Fact]
    public void Behind_a_slanting_side_only_what_is_past_the_side_itself_is_hidden()
    {
        var block = Placed(new Vector3(5f, 0f, 20f), new Vector3(8f, 10f, 20f));
        var buffer = Looking(Vector3.Zero, 0f, block);

        Assert.False(buffer.Hidden(new Vector3(0.85f, 0f, 15f), 0.15f));
        Assert.True(buffer.Hidden(new Vector3(2.5f, 0f, 20f), 0.5f));
    }

    [Fact]
    public void Boxes_the_eye_is_inside_of_or_that_reach_behind_it_hide_nothing_and_a_view_without_boxes_hides_nothing()
    {
        var room = Placed(Vector3.Zero, new Vector3(20f, 6f, 20f));
        var passing = Placed(new Vector3(-2f, 0f, 0f), new Vector3(0.4f, 3f, 30f));
        var behindRoom = new Vector3(0f, 0f, 15f);

        Assert.False(Looking(Vector3.Zero, 0f, room).Hidden(behindRoom, 1f));
        // Behind the passing wall indeed, but the wall reaches behind the eye, past what the cells can place.
        Assert.False(Looking(Vector3.Zero, 0f, passing).Hidden(new Vector3(-6f, 0f, 10f), 1f));
        Assert.False(Looking(Vector3.Zero, 0f).Hidden(behindRoom, 1f));
        var none = Looking(Vector3.Zero, 0f, Wall);
        none.BeginNone();
        Assert.False(none.Hidden(new Vector3(0f, 0f, 20f), 1f));
    }

    /// <summary>The camera's turn and a box's own turn and scale are both followed: the same wall seen turned hides the same sphere.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_turned_view_of_a_turned_wall_hides_what_it_hid_facing_it(float yaw)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad);
        var buffer = Looking(Vector3.Zero, yaw, Wall * turn);

        Assert.True(buffer.Hidden(Vector3.Transform(new Vector3(0f, 0f, 12f), turn), 1f));
        Assert.False(buffer.Hidden(Vector3.Transform(new Vector3(6.5f, 0f, 12f), turn), 1f));
    }
}
