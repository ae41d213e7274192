/*
 * Checks the geometry that meshes and the mesh builder produce: winding, normals, placement, tint,
 * versions, index checks and splitting. Winding is read from the cross product of two edges,
 * compared with a direction known to point outward. Shapes come from the create methods of Mesh or
 * from a MeshBuilder, which gathers vertices and indices until ToMesh. Area and Vec3Comparer
 * supply the measure and the tolerance for comparing results.
 */
using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Tests.Platform.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "box", Mesh.CreateBox(new Vector3(2f, 1f, 3f), Color.White) },
        { "cylinder", Mesh.CreateCylinder(1f, 2f, Color.White, 8) },
        { "cone", Mesh.CreateCone(1f, 2f, Color.White, 8) },
        { "sphere", Mesh.CreateSphere(1.5f, Color.White, 12, 8) },
    };

    // A wrongly wound face is culled from the outside: every face must wind so its normal points away from the middle.
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesWindEveryFaceOutward(string shape, Mesh mesh)
    {
        // These shapes are convex with the bounds centre inside, so the direction from it to a
        // face's centroid points outward. The strict comparison also fails a face of zero area,
        // whose cross product is zero.
        var mid = mesh.BoundsCenter;
        var t = mesh.Triangles;
        Assert.True(mesh.TriangleCount > 0, shape);
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid - mid) > 0f, $"{shape} face {i / 3} winds inward");
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], centroid - mid) > 0f, $"{shape} normal {i / 3} points inward");
        }
    }

    [Fact]
    public void PlaneFacesUpAndMirroredTransformKeepsFacesOutward()
    {
        var plane = Mesh.CreatePlane(4f, 4f, Color.White, 2);
        // Two segments a side make a grid of 3 * 3 = 9 shared vertices.
        Assert.Equal(9, plane.VertexCount);
        for (var i = 0; i < plane.Triangles.Length; i += 3)
        {
            var t = plane.Triangles;
            var n = Vector3.Cross(plane.Vertices[t[i + 1]] - plane.Vertices[t[i]], plane.Vertices[t[i + 2]] - plane.Vertices[t[i]]);
            Assert.True(n.Y > 0f);
        }

        // A mirroring placement would turn faces inside out unless the builder flips the winding.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) };
        // The box is centred on the origin, so a face's centroid doubles as its outward direction
        // below.
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var box = b.ToMesh();
        for (var i = 0; i < box.Triangles.Length; i += 3)
        {
            var t = box.Triangles;
            Vector3 p = box.Vertices[t[i]], q = box.Vertices[t[i + 1]], r = box.Vertices[t[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(q - p, r - p), (p + q + r) / 3f) > 0f);
        }
    }

    [Fact]
    public void AddedMeshIsPlacedFirstThenMovedByTheBuilderAndTinted()
    {
        var part = Mesh.CreateBox(Vector3.One, new Color(1f, 0.5f, 1f));
        // System.Numerics treats vectors as rows, so the left factor applies first: the turn comes
        // before the move. Swapping them would turn the offset of 10 as well.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f) };
        b.AddMesh(part, Matrix4x4.CreateTranslation(0f, 0f, 4f), new Color(0.5f, 1f, 1f));
        var mesh = b.ToMesh();
        // Local (0, 0, 4) turned a quarter about y lands on (4, 0, 0), then moves to x = 14.
        Assert.Equal(new Vector3(14f, 0f, 0f), mesh.BoundsCenter, new Vec3Comparer());
        // The tint multiplies channel by channel: (1, 0.5, 1) by (0.5, 1, 1) gives (0.5, 0.5, 1).
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(0.5f, 0.5f, 1f), c));
        Assert.Equal(part.TriangleCount, mesh.TriangleCount);
    }

    [Fact]
    public void VersionMovesOnEveryChangeSoBackendsReupload()
    {
        var mesh = Mesh.CreateBox(Vector3.One, Color.Red);
        var v = mesh.Version;
        mesh.Vertices[0] = new Vector3(5f, 0f, 0f);
        // After a direct write to the vertex array, this call raises the version and brings the
        // bounds up to date, so they take in x = 5.
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(5f, mesh.BoundsMax.X);
        v = mesh.Version;
        // Neither normals nor colours are passed: colours fall back to white, and the normals come
        // from the face, here Z cross X = Y.
        mesh.SetData([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]);
        Assert.True(mesh.Version > v);
        Assert.Equal(Color.White, mesh.Colors[2]);
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 3)]        // not whole triangles
    [InlineData(new[] { 0, 1, 3 }, 3)]     // index past the vertices
    [InlineData(new[] { 0, -1, 2 }, 3)]
    public void SetDataRejectsBrokenIndices(int[] triangles, int vertexCount)
    {
        var mesh = new Mesh();
        // The positions are all zero because just the index list matters: its length must be a
        // multiple of three and its values must run from 0 to vertexCount - 1.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[vertexCount], triangles));
    }

    [Fact]
    public void SplitKeepsEveryTriangleWithinTheVertexLimit()
    {
        // A strip of 1,000 quads sharing vertices: 2,002 vertices, cut at 301.
        var b = new MeshBuilder();
        for (var i = 0; i <= 1000; i++)
        {
            b.AddVertex(new Vector3(0f, 0f, i), Vector3.UnitY, new Color(i / 1000f, 0f, 0f));
            b.AddVertex(new Vector3(1f, 0f, i), Vector3.UnitY, new Color(i / 1000f, 0f, 0f));
        }
        for (var i = 0; i < 1000; i++)
        {
            // Row i holds a and c, the next row holds d and e. Both triangles wind to face +y,
            // like the normals given above.
            int a = i * 2, c = a + 1, d = a + 2, e = a + 3;
            b.AddIndices(a, d, e).AddIndices(a, e, c);
        }
        var mesh = b.ToMesh("strip");
        var chunks = mesh.SplitForDraw(301);

        // 2002 / 301 = 6.65, so at least 7 chunks are needed; vertices along a cut have to appear
        // on both sides and can add more.
        Assert.True(chunks.Length >= 7);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= 301));
        Assert.Equal(mesh.TriangleCount, chunks.Sum(c => c.TriangleCount));
        var area = chunks.Sum(c => Area(c));
        // Matching triangle counts would not reveal corners mapped to the wrong vertices. The
        // total area, 1,000 quads of 1, helps to show that.
        Assert.Equal(Area(mesh), area, 3);
        // Under the default limit this mesh needs no cut and comes back as the same instance, not
        // a copy.
        Assert.Same(mesh, Assert.Single(mesh.SplitForDraw()));
    }

    private static double Area(Mesh m)
    {
        double sum = 0;
        for (var i = 0; i < m.Triangles.Length; i += 3)
        {
            var t = m.Triangles;
            // Half the length of the cross product is the triangle's area, whichever way it winds.
            sum += Vector3.Cross(m.Vertices[t[i + 1]] - m.Vertices[t[i]], m.Vertices[t[i + 2]] - m.Vertices[t[i]]).Length() / 2;
        }
        return sum;
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
