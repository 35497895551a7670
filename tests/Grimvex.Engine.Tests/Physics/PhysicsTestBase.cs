/*
 * Gives physics tests a running engine to act on, with helpers that put in colliders, bodies and a
 * mesh level, and a listener that notes the contacts it is told of. The test framework builds a
 * new instance for each test, so engine and fault list start afresh. A test places its objects,
 * lets frames pass with Step and reads the listener; disposal then checks the faults.
 */
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>A fresh engine that is stepped by hand; a fault fails the test.</summary>
public abstract class PhysicsTestBase : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly List<string> faults = [];

    protected PhysicsTestBase() => Faults.Reported += faults.Add;

    public void Dispose()
    {
        // Comes before the check, so that a fault reported while the engine shuts down fails the
        // test too.
        runtime.Dispose();
        Assert.Empty(faults);
    }

    protected static T Place<T>(string name, T collider, float x = 0, float y = 0, float z = 0)
        where T : Collider
    {
        var placed = SceneObject.Create(name);
        // Set before the collider is added, so that it comes in at its place and not at the
        // origin.
        placed.Transform.Position = new Vector3(x, y, z);
        return placed.Add(collider);
    }

    protected static Body Launch(Collider collider, float x = 0, float y = 0, bool gravity = false) =>
        collider.SceneObject.Add(new Body { Velocity = new Vector3(x, y, 0), UseGravity = gravity });

    /// <summary>Floor tiles 3 wide at y 0 from x -30 to 30, with a gap from 12 to 15, and a wall at x 30.</summary>
    protected static MeshCollider Castle()
    {
        List<Vector3> corners = [new(30, 0, -2), new(30, 5, -2), new(30, 5, 2), new(30, 0, 2)];
        for (var x = -30; x < 30; x += 3)
        {
            if (x != 12)
                corners.AddRange(new(x, 0, -2), new(x, 0, 2), new(x + 3, 0, 2), new(x + 3, 0, -2));
        }
        // Corners lie in fours, the wall's first, so quad 1, the first tile, gets indices 4, 5, 6
        // and 6, 7, 4.
        int[] twoTriangles = [0, 1, 2, 2, 3, 0];
        var mesh = Place("Castle", new MeshCollider());
        mesh.SetMesh(
            corners,
            [.. Enumerable.Range(0, corners.Count / 4).SelectMany(quad => twoTriangles.Select(i => quad * 4 + i))]
        );
        return mesh;
    }

    protected void Step(int count = 1)
    {
        for (var step = 0; step < count; step++)
            runtime.Frame(Time.Step);
    }

    protected sealed class Listener : Component, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter
    {
        private readonly List<string> heard = [];

        public Action? Entered { get; set; }
        public Action? Stayed { get; set; }

        /// <summary>What it heard since it was last asked.</summary>
        public string Take()
        {
            var text = string.Join(", ", heard);
            heard.Clear();
            return text;
        }

        public void OnTriggerEnter(Collider other)
        {
            // Noted before the callback runs, so whatever that sets off is heard after it.
            heard.Add($"enter {other.Name}");
            Entered?.Invoke();
        }

        public void OnTriggerStay(Collider other)
        {
            heard.Add($"stay {other.Name}");
            Stayed?.Invoke();
        }

        public void OnTriggerExit(Collider other) => heard.Add($"exit {other.Name}");

        public void OnCollisionEnter(Collision collision) => heard.Add($"hit {collision.Collider.Name}");
    }
}
