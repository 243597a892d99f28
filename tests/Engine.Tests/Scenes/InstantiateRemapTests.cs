/*
 * Checks what cloning does with references, data, poses and flags. Wiring gathers one field of
 * each kind the cloner must handle, with Part and Link as the things it points to. References to
 * objects inside the cloned tree must move to their counterparts in the clone, while references to
 * outside objects stay as they are. The remaining tests cover cloning through a component, placing
 * a clone with or without a parent, and refusing a live object under a template.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>
/// Lets Wiring refer to a Part through an interface type, so remapping has to go by the object held
/// and not by the field's declared type.
/// </summary>
public interface ITarget;

internal sealed class Part : Component, ITarget
{
    public int Value;
}

/// <summary>
/// A plain class, not a component, so the cloner has to copy it and remap the reference inside it.
/// </summary>
[Serializable]
internal sealed class Link
{
    public Part? Target;
    public string Label = "";
}

/// <summary>
/// Each field stands for one cloning rule: remapped, kept, copied or left at the fresh instance's
/// value.
/// </summary>
internal sealed class Wiring : Component
{
    public SceneObject? Child;
    public Transform? OwnTransform;
    public Part? ChildPart;
    public Part? Outside;
    public Part?[] Parts = [];
    public List<Transform> Transforms = new();
    public Link Data = new();
    public ITarget? ByInterface;
    public Action? Callback;
    public Dictionary<string, int> Counts = new();
    /// <summary>
    /// Left out of cloning: the source holds 7, but the clone shows the -1 from this initializer.
    /// </summary>
    [NotCloned] public int RunState = -1;
    /// <summary>
    /// A private field without any attribute is still copied, which the test sees through the
    /// property.
    /// </summary>
    private int _secret;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }
}

public class InstantiateRemapTests
{
    [Fact]
    public void ReferencesIntoTheTreePointIntoTheCloneAndDataIsNotShared()
    {
        using var world = new TestWorld();
        var outside = world.Create<Part>("outside");
        var root = world.Create("root");
        var child = world.Create("child", root.Transform);
        var childPart = child.Add<Part>();
        childPart.Value = 5;
        var w = root.Add<Wiring>();
        w.Child = child;
        w.OwnTransform = root.Transform;
        w.ChildPart = childPart;
        w.Outside = outside;
        // Mixes an inside reference, an outside one and null, so each element must be treated on
        // its own and the order kept.
        w.Parts = [childPart, outside, null];
        w.Transforms = [child.Transform, outside.Transform];
        w.Data = new Link { Target = childPart, Label = "gate" };
        w.ByInterface = childPart;
        w.Callback = () => { };
        w.Counts["hits"] = 2;
        w.RunState = 7;
        w.Secret = 42;

        var clone = SceneObject.Instantiate(root);
        var cw = clone.Get<Wiring>()!;
        // The expected counterparts are found by walking the clone's hierarchy, independently of
        // the fields under test.
        var cChild = clone.Transform.GetChild(0).SceneObject;
        var cPart = cChild.Get<Part>()!;

        Assert.NotSame(root, clone);
        Assert.Same(cChild, cw.Child);
        Assert.Same(clone.Transform, cw.OwnTransform);
        Assert.Same(cPart, cw.ChildPart);
        Assert.Equal(5, cPart.Value);
        Assert.Same(outside, cw.Outside);
        Assert.NotSame(w.Parts, cw.Parts);
        Assert.Equal(new Part?[] { cPart, outside, null }, cw.Parts);
        Assert.NotSame(w.Transforms, cw.Transforms);
        Assert.Equal(new[] { cChild.Transform, outside.Transform }, cw.Transforms);
        Assert.NotSame(w.Data, cw.Data);
        Assert.Same(cPart, cw.Data.Target);
        Assert.Equal("gate", cw.Data.Label);
        Assert.Same(cPart, cw.ByInterface);
        // Delegates are not carried over, so the clone has no callback although the source had
        // one.
        Assert.Null(cw.Callback);
        Assert.NotSame(w.Counts, cw.Counts);
        // The dictionary is not copied either: the clone has its own empty one, and the source's
        // "hits" entry is missing from it.
        Assert.Empty(cw.Counts);
        Assert.Equal(-1, cw.RunState);
        Assert.Equal(42, cw.Secret);

        // The original is untouched by writes to the clone.
        cw.Parts[0] = null;
        cw.Data.Label = "changed";
        Assert.Same(childPart, w.Parts[0]);
        Assert.Equal("gate", w.Data.Label);
    }

    [Fact]
    public void CloningAComponentReturnsTheCloneOfThatComponent()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("enemy");
        // Only the inner object is static, so the later checks show that the flag is copied per
        // object and does not spread to the root.
        var inner = new SceneObject("body", template.Transform) { IsStatic = true }.Add<Part>();
        var rootPart = template.Add<Part>();
        rootPart.Value = 3;
        Templates.Register("Enemy", template);

        var parent = world.Create("parent");
        // Moving the parent off the origin tells world from local position. The clone must end at
        // world (1, 2, 3), which is local (-9, 2, 3) under this parent.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var clone = SceneObject.Instantiate(rootPart, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.NotSame(rootPart, clone);
        Assert.Equal(3, clone.Value);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.False(clone.SceneObject.IsTemplate);
        Assert.True(clone.SceneObject.ActiveInHierarchy);
        var cloneInner = clone.Transform.GetChild(0).SceneObject.Get<Part>();
        Assert.NotNull(cloneInner);
        Assert.NotSame(inner, cloneInner);
        Assert.True(cloneInner.SceneObject.IsStatic);
        Assert.False(clone.SceneObject.IsStatic);
        // The template's own parts exist too, but the search returns the clone, so templates are
        // not found this way.
        Assert.Same(clone, SceneObject.FindFirst<Part>());
        Assert.Null(template.Transform.Parent);
        // Cloning must leave the template as it was, with no parent and its single child.
        Assert.Equal(1, template.Transform.ChildCount);
    }

    [Fact]
    public void AClonedChildWithoutAParentKeepsItsWorldPose()
    {
        using var world = new TestWorld();
        var parent = world.Create("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = MathEx.Euler(0, 90, 0);
        var child = world.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        var clone = SceneObject.Instantiate(child);
        Assert.Null(clone.Transform.Parent);
        // The parent's 90 degree turn about Y carries the local offset (0, 0, 2) to (2, 0, 0), and
        // adding its position (5, 0, 0) gives (7, 0, 0). The tolerance absorbs rounding in the
        // rotation.
        Assert.True(Vector3.Distance(new Vector3(7, 0, 0), clone.Transform.Position) < 1e-4f, clone.Transform.Position.ToString());
        Assert.True(MathEx.Angle(child.Transform.Rotation, clone.Transform.Rotation) < 1e-3f);

        // Under a parent the local pose is kept.
        var under = SceneObject.Instantiate(child, parent.Transform);
        Assert.Equal(new Vector3(0, 0, 2), under.Transform.LocalPosition);
    }

    [Fact]
    public void RefusedParentLeavesBothHierarchiesAsTheyWere()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("t");
        var live = world.Create("live");
        // A live object may not go under a template. The refusal must come before either side
        // changes, so the object is still a scene root and the template still has no children.
        Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(template.Transform));
        Assert.Null(live.Transform.Parent);
        Assert.Equal(0, template.Transform.ChildCount);
        Assert.Contains(live, Scenes.Active!.Roots);
    }
}
