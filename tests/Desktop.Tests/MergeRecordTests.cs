using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class MergeRecordTests
{
    public enum Change
    {
        None,
        MovedByOneStep,
        ZeroTurnedNegative,
        NormalMatrix,
        MeshEdited,
        OtherMesh,
        Recoloured,
        Reordered,
        OneLeftOut,
        OneMore,
    }

    /// <summary>
    /// A look's merge is drawn again only for the very surfaces it merged, unmoved to the bit, unedited, in the same
    /// colour and order: any surface moving, even by the smallest step or a zero's sign, its mesh edited or swapped
    /// for a coarser one, its hit flash, or the culling letting one more in or one out, merges anew.
    /// </summary>
    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.MovedByOneStep, false)]
    [InlineData(Change.ZeroTurnedNegative, false)]
    [InlineData(Change.NormalMatrix, false)]
    [InlineData(Change.MeshEdited, false)]
    [InlineData(Change.OtherMesh, false)]
    [InlineData(Change.Recoloured, false)]
    [InlineData(Change.Reordered, false)]
    [InlineData(Change.OneLeftOut, false)]
    [InlineData(Change.OneMore, false)]
    public void Only_the_same_surfaces_where_they_stood_match_the_last_merge(Change change, bool matches)
    {
        var meshes = new[] { Box(), Box(), Box() };
        var materials = new[] { Material(new Color(0.5f, 0.2f, 0.1f)), Material(new Color(0.1f, 0.2f, 0.3f)), Material(Color.White) };
        var items = new List<(PreparedItem Item, MaterialBatchKey Key)>();
        for (var i = 0; i < 3; i++) items.Add(Item(meshes[i], Matrix4x4.CreateTranslation(i, 0f, 2f), materials[i], depth: i));
        var order = new List<int> { 0, 1, 2 };
        var record = Recorded(items, order);

        switch (change)
        {
            case Change.MovedByOneStep:
                var world = items[1].Item.World;
                world.M41 = MathF.BitIncrement(world.M41);
                items[1] = (items[1].Item with { World = world }, items[1].Key);
                break;
            case Change.ZeroTurnedNegative:
                var turned = items[2].Item.World;
                turned.M42 = -0f;
                items[2] = (items[2].Item with { World = turned }, items[2].Key);
                break;
            case Change.NormalMatrix:
                items[0] = (items[0].Item with { Normal = Matrix4x4.CreateScale(2f) }, items[0].Key);
                break;
            case Change.MeshEdited:
                meshes[1].Vertices = meshes[1].Vertices.Select(v => v * 2f).ToArray();
                break;
            case Change.OtherMesh:
                items[1] = (items[1].Item with { Mesh = Box() }, items[1].Key);
                break;
            case Change.Recoloured:
                materials[0].Color = new Color(1f, 1f, 1f);
                break;
            case Change.Reordered:
                (order[0], order[1]) = (order[1], order[0]);
                break;
            case Change.OneLeftOut:
                order.RemoveAt(2);
                break;
            case Change.OneMore:
                items.Add(Item(Box(), Matrix4x4.Identity, materials[2], depth: 4f));
                order.Add(3);
                break;
        }

        Assert.Equal(matches, record.Matches(items, order));
    }

    /// <summary>
    /// Drawn again, each chunk takes the nearest depth along this view of the surfaces merged into it, as the merge
    /// would have given it; a surface the merge left out (no whole triangles) counts for none.
    /// </summary>
    [Fact]
    public void A_chunk_drawn_again_takes_the_nearest_depth_of_its_merged_surfaces_in_this_view()
    {
        var mesh = Box();
        var material = Material(Color.White);
        var items = new List<(PreparedItem Item, MaterialBatchKey Key)>();
        for (var i = 0; i < 4; i++) items.Add(Item(mesh, Matrix4x4.CreateTranslation(i, 0f, 0f), material, depth: 10f + i));
        var order = new List<int> { 0, 1, 2, 3 };
        var record = new MergeRecord();
        record.Begin();
        record.Add(items[0].Item, Color.White, chunk: 0, merged: false);
        record.Add(items[1].Item, Color.White, chunk: 0, merged: true);
        record.Add(items[2].Item, Color.White, chunk: 1, merged: true);
        record.Add(items[3].Item, Color.White, chunk: 1, merged: true);
        record.End(2);

        // The view moved on: the same surfaces, further away.
        for (var i = 0; i < 4; i++) items[i] = (items[i].Item with { Depth = 20f - i }, items[i].Key);

        Assert.True(record.Matches(items, order));
        Assert.Equal(new[] { 19f, 17f }, record.Depths(items, order));
    }

    /// <summary>A merge begun and not finished (or never made) matches nothing, so its half-written meshes are never drawn as whole.</summary>
    [Fact]
    public void A_merge_not_finished_matches_nothing()
    {
        var items = new List<(PreparedItem Item, MaterialBatchKey Key)> { Item(Box(), Matrix4x4.Identity, Material(Color.White), 1f) };
        var order = new List<int> { 0 };
        var record = new MergeRecord();
        Assert.False(record.Matches(items, order));
        record.Begin();
        record.Add(items[0].Item, Color.White, 0, merged: true);
        Assert.False(record.Matches(items, order));
        record.End(1);
        Assert.True(record.Matches(items, order));
        record.Begin();
        Assert.False(record.Matches(items, order));
    }

    private static MergeRecord Recorded(List<(PreparedItem Item, MaterialBatchKey Key)> items, List<int> order)
    {
        var record = new MergeRecord();
        record.Begin();
        foreach (var i in order) record.Add(items[i].Item, MaterialBatchKey.VertexTint(items[i].Item.Material), chunk: 0, merged: true);
        record.End(1);
        Assert.True(record.Matches(items, order));
        return record;
    }

    private static (PreparedItem, MaterialBatchKey) Item(Mesh mesh, Matrix4x4 world, Material material, float depth)
    {
        Assert.True(MaterialBatchKey.TryOf(material, out var key));
        return (new PreparedItem(mesh, null, world, NormalMatrix.Of(world), material, 0, depth), key);
    }

    private static Mesh Box()
    {
        var source = Primitives.Box;
        var mesh = new Mesh("Box") { Vertices = source.Vertices.ToArray(), Normals = source.Normals.ToArray() };
        mesh.Triangles = source.Triangles.ToArray();
        return mesh;
    }

    private static Material Material(Color color) => new("Lit") { Color = color };
}
