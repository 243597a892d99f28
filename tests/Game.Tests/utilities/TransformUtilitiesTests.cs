/*
 * Checks helpers for transforms: wrappers that write a single axis, child lists, named folders and
 * the component cache. A wrapper holds on to its target and reads the current value at each write.
 * Folders and cached components are kept between calls, so several tests destroy an object and
 * then ask again to see what becomes of the kept reference. The cache is static and outlives a
 * single test.
 */
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class TransformUtilitiesTests
{
    [Fact]
    public void OneAxisOfAWrappedPropertyIsWrittenAgainstItsCurrentValue()
    {
        using var world = PlayWorld.Create();
        var parent = world.Create("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var t = world.Create("T", parent).Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        var position = Vector3ClassSugar.Position(t);
        var local = Vector3ClassSugar.LocalPosition(t);

        // The transform is moved directly after the wrapper was made. Writing x through the
        // wrapper must then keep the new y of 7, which a copy taken at creation would set back to
        // 2.
        t.Position = new Vector3(1f, 7f, 3f);
        position.x = 5f;
        Assert.Equal(new Vector3(5f, 7f, 3f), t.Position);
        local.z = -1f;
        // The parent stands at x = 10, so the world x of 5 is -5 locally.
        Assert.Equal(new Vector3(-5f, 7f, -1f), t.LocalPosition);
        Assert.Equal(7f, position.y);
    }

    [Fact]
    public void EulerAndVelocityWrappersWriteTheirProperty()
    {
        using var world = PlayWorld.Create();
        var t = world.Create("T").Transform;
        var body = t.SceneObject.Add<Rigidbody>();
        body.UseGravity = false;

        Vector3ClassSugar.Euler(t).y = 90f;
        // Without a parent the local and world angles are the same, so this write must keep the
        // yaw of 90 set just before.
        Vector3ClassSugar.LocalEuler(t).x = 30f;
        Vector3ClassSugar.Velocity(body).z = 4f;

        var expected = MathEx.Euler(30f, 90f, 0f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.Rotation)) > 0.9999f);
        Assert.Equal(new Vector3(0f, 0f, 4f), body.Velocity);
    }

    [Fact]
    public void AMissingTargetThrowsNamingIt()
    {
        using var world = PlayWorld.Create();
        var gone = world.Create("Gone").Transform;
        // The C# reference stays non-null after this, so the wrapper has to detect the destroyed
        // object itself. A real null is covered by the second check below.
        SceneObject.DestroyImmediate(gone.SceneObject);

        Assert.Equal("target", Assert.Throws<NullReferenceException>(() => Vector3ClassSugar.Position(gone)).Message);
        Assert.Equal("target", Assert.Throws<NullReferenceException>(() => Vector3ClassSugar.Velocity(null!)).Message);
    }

    [Fact]
    public void ChildrenAreListedTheLastFoundAndAllClearedAtOnce()
    {
        using var world = PlayWorld.Create();
        var root = world.Create("Root").Transform;
        Assert.Null(root.GetLastChild());
        var kids = Enumerable.Range(0, 3).Select(i => world.Create($"Kid{i}", root).Transform).ToArray();
        // A child one level deeper must not appear in the list, which holds direct children in
        // their order.
        world.Create("Grandchild", kids[0]);

        Assert.Equal(kids, root.GetChildTransforms());
        Assert.Same(kids[2], root.GetLastChild());
        root.ClearChildren();

        // No step runs in between, so the children must be gone as soon as the call returns and
        // not at the end of the frame.
        Assert.Equal(0, root.ChildCount);
        Assert.All(kids, k => Assert.False(k.IsAlive()));
    }

    [Fact]
    public void AFolderIsFoundByItsNameOrMadeOnceAtTheOrigin()
    {
        using var world = PlayWorld.Create();
        var placed = world.Create("Effects").Transform;

        Assert.Same(placed, TransformFolders.Get("Effects"));
        var made = TransformFolders.Projectiles;
        Assert.Equal("Projectiles [created at runtime]", made.Name);
        Assert.Equal(Vector3.Zero, made.Position);
        // The folder carries the suffix in its name, yet the plain name must still lead to it and
        // not make a second one.
        Assert.Same(made, TransformFolders.Get("Projectiles"));

        // Once the folder is destroyed, a request must make a living one instead of returning the
        // dead reference.
        SceneObject.DestroyImmediate(made.SceneObject);
        var again = TransformFolders.Get("Projectiles");
        Assert.NotSame(made, again);
        Assert.True(again.IsAlive());
    }

    private sealed class Marker : Component;

    [Fact]
    public void TheCacheAsksTheEngineUntilItFindsThenKeepsTheComponent()
    {
        using var world = PlayWorld.Create();
        var o = world.Create("O");
        // A miss is not stored; otherwise the marker added next would not be found.
        Assert.Null(o.GetComponentCached<Marker>());
        Assert.False(o.TryGetComponentCached<Marker>(out _));

        var marker = o.Add<Marker>();
        Assert.Same(marker, o.GetComponentCached<Marker>());
        SceneObject.DestroyImmediate(marker);

        // Kept: the engine is not asked again, and the kept one now counts as missing.
        Assert.Same(marker, o.GetComponentCached<Marker>());
        // The try form returns false for the dead component but still hands it out, so callers
        // must go by the result and not by the out value.
        Assert.False(o.TryGetComponentCached<Marker>(out var viaTry));
        Assert.Same(marker, viaTry);
        // The overload on a component is asked through the dead marker itself and must report a
        // miss as well.
        Assert.False(marker.TryGetComponentCached<Marker>(out _));
    }

    [Fact]
    public void EntriesOfDestroyedObjectsAreDropped()
    {
        using var world = PlayWorld.Create();
        var objects = Enumerable.Range(0, 100).Select(i => world.Create($"O{i}")).ToArray();
        foreach (var o in objects) o.Add<Marker>();
        foreach (var o in objects) o.GetComponentCached<Marker>();
        foreach (var o in objects) SceneObject.DestroyImmediate(o);

        var fresh = Enumerable.Range(0, 100).Select(i => world.Create($"N{i}")).ToArray();
        foreach (var o in fresh) o.Add<Marker>();
        // These lookups give the cache the chance to drop the 100 dead entries before the check.
        foreach (var o in fresh) o.GetComponentCached<Marker>();

        // The static cache may hold keys from other tests, so the check is limited to the objects
        // destroyed here.
        Assert.DoesNotContain(ComponentExtensions.ComponentsCache<Marker>.components.Keys, k => k.IsDestroyed && objects.Contains(k));
        var destroyed = world.Create("D");
        destroyed.Add<Marker>();
        destroyed.GetComponentCached<Marker>();
        SceneObject.DestroyImmediate(destroyed);
        // Asking for a destroyed object must not leave an entry for it in the cache.
        destroyed.GetComponentCached<Marker>();
        Assert.False(ComponentExtensions.ComponentsCache<Marker>.components.ContainsKey(destroyed));
    }
}
