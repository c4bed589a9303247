namespace Marlinq.Engine.Space;

/// <summary>A corner of a mesh.</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color Color);

/// <summary>
/// Triangles that are drawn in their order, with no depth buffer: right for a convex body from any side, and for one that is built
/// from the bottom up when seen from above.
/// </summary>
public sealed class Mesh
{
    /// <param name="corners">Three to a triangle, anticlockwise from outside. Equal vertices become one.</param>
    public Mesh(IEnumerable<Vertex> corners)
    {
        Dictionary<Vertex, int> known = [];
        Indices = [.. corners.Select(corner => known.TryAdd(corner, known.Count) ? known.Count - 1 : known[corner])];
        Vertices = [.. known.OrderBy(pair => pair.Value).Select(pair => pair.Key)];
        Radius = Vertices.Max(vertex => vertex.Position.Length());

        Dictionary<(int From, int To), int> owners = [];
        for (var edge = 0; edge < Indices.Length; edge++)
            owners[(Indices[edge], EndOf(edge))] = edge / 3;

        Neighbours = [.. Indices.Select((from, edge) => owners.GetValueOrDefault((EndOf(edge), from), -1))];

        Dictionary<(Vector3 From, Vector3 To), int> placed = [];
        for (var edge = 0; edge < Indices.Length; edge++)
            placed[(Vertices[Indices[edge]].Position, Vertices[EndOf(edge)].Position)] = edge / 3;

        Creases = [.. Indices.Select((from, edge) => Neighbours[edge] >= 0 ? -1
            : placed.GetValueOrDefault((Vertices[EndOf(edge)].Position, Vertices[from].Position), -1))];
    }

    /// <summary>
    /// One mesh of several parts, each in its place and with the sun's glint on it, drawn in the order given: one thing to light,
    /// cull and sort.
    /// </summary>
    public static Mesh Merge(params IEnumerable<(Mesh Part, Matrix4x4 Place, float Gloss)> parts)
    {
        var list = parts.ToList();
        var merged = new Mesh(list.SelectMany(part => part.Part.Indices.Select(index => part.Part.Vertices[index] is var (position, normal, color)
            ? new Vertex(Vector3.Transform(position, part.Place), Vector3.Normalize(Vector3.TransformNormal(normal, part.Place)), color)
            : default)));

        // Equal vertices of two parts became one, which keeps the glint of the first.
        var glosses = new float[merged.Vertices.Length];
        var next = 0;
        foreach (var (part, _, gloss) in list)
        {
            foreach (var _ in part.Indices)
            {
                var vertex = merged.Indices[next++];
                if (glosses[vertex] == 0)
                    glosses[vertex] = gloss;
            }
        }

        merged.Glosses = glosses;
        return merged;
    }

    /// <summary>Of the sphere around the origin that holds the mesh.</summary>
    public float Radius { get; }

    internal Vertex[] Vertices { get; }

    /// <summary>The glint of each vertex, for a mesh merged of parts that shine differently; otherwise its model's.</summary>
    internal float[]? Glosses { get; private set; }
    internal int[] Indices { get; }

    /// <summary>For the edge that starts at each index: the triangle that smoothly goes on beyond it, or -1.</summary>
    internal int[] Neighbours { get; }

    /// <summary>For the edge that starts at each index and has no neighbour: the triangle that meets it at a sharp edge, or -1.</summary>
    internal int[] Creases { get; }

    /// <summary>The vertex at which the edge that starts at an index ends.</summary>
    internal int EndOf(int edge) => Indices[edge % 3 == 2 ? edge - 2 : edge + 1];
}
