using System.Diagnostics.CodeAnalysis;
using Zorvan.Animations;

namespace Zorvan.Utilities;

/// <summary>
/// Activation (at once or after a delay in real time), an awaitable delay in game time, frame gating,
/// layers, and typed lookups that fail loudly unless a missing component is allowed. Every
/// <c>canBeNull</c> defaults to true here.
/// </summary>
public static class GameplaySugar
{
    public const string ActivityParamName = "GameObject you want to change activity";

    // ---- activation ------------------------------------------------------------------------------

    /// <summary>Alive: true. Missing: false, or an argument-null exception when it may not be null.</summary>
    public static bool IsObjectValid([NotNullWhen(true)] this SceneObject? target, bool canBeNull = true)
    {
        if (target.IsAlive()) return true;
        if (canBeNull) return false;
        throw new ArgumentNullException(ActivityParamName);
    }

    public static void On(this SceneObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) target.SetActive(true);
    }

    public static void Off(this SceneObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) target.SetActive(false);
    }

    /// <summary>
    /// After <paramref name="after"/> seconds of real time, <see cref="On(SceneObject, bool)"/>; the target is
    /// tested now (nothing is scheduled for a missing one that may be null) and again when the call fires.
    /// </summary>
    public static void On(this SceneObject? target, float after, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) Tweens.DelayedCall(after, () => On(target, canBeNull));
    }

    public static void Off(this SceneObject? target, float after, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) Tweens.DelayedCall(after, () => Off(target, canBeNull));
    }

    /// <summary>The transform must be present, whatever <paramref name="canBeNull"/> says.</summary>
    public static void On(this Transform target, bool canBeNull = true) => On(Present(target).SceneObject, true);

    public static void Off(this Transform target, bool canBeNull = true) => Off(Present(target).SceneObject, true);

    public static void On(this Transform target, float after, bool canBeNull = true) =>
        On(Present(target).SceneObject, after, true);

    public static void Off(this Transform target, float after, bool canBeNull = true) =>
        Off(Present(target).SceneObject, after, true);

    /// <summary>Off then on at once: an active object's components are disabled and enabled again.</summary>
    public static void Reactivate(this SceneObject? target, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull)) return;
        target.SetActive(false);
        target.SetActive(true);
    }

    /// <summary>Off now; on again after <paramref name="delay"/> seconds of real time, if still alive then.</summary>
    public static void Reactivate(this SceneObject? target, float delay, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull)) return;
        target.SetActive(false);
        Tweens.DelayedCall(delay, () =>
        {
            if (target.IsAlive()) target.SetActive(true);
        });
    }

    public static void SwitchActivity(this SceneObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) target.SetActive(!target.ActiveSelf);
    }

    /// <summary>Detaches from the parent keeping the world pose, then activates.</summary>
    public static void DeattachOn(this Transform target)
    {
        Present(target).SetParent(null, true);
        On(target.SceneObject, true);
    }

    public static void DeattachOn(this SceneObject target) => DeattachOn(target.Transform);

    public static void OnAll(this IEnumerable<Transform> targets)
    {
        foreach (var t in targets) On(t, true);
    }

    public static void OffAll(this IEnumerable<Transform> targets)
    {
        foreach (var t in targets) Off(t, true);
    }

    public static void OnAll(this IEnumerable<SceneObject?> targets)
    {
        foreach (var o in targets) On(o, true);
    }

    public static void OffAll(this IEnumerable<SceneObject?> targets)
    {
        foreach (var o in targets) Off(o, true);
    }

    /// <summary>Plays each animation in order; a missing array does nothing, a missing element is logged and skipped.</summary>
    public static void PlayAll(this ZAnimation?[]? animations)
    {
        if (animations is null) return;
        for (int i = 0; i < animations.Length; i++)
        {
            var a = animations[i];
            if (a.IsAlive()) a.Play();
            else Log.Error($"Animation {i} of the {animations.Length} to play is missing.");
        }
    }

    private static Transform Present(Transform? t) =>
        t ?? throw new ArgumentNullException(nameof(t), "A transform to change activity must be given.");

    // ---- timing ----------------------------------------------------------------------------------

    /// <summary>Calls <paramref name="a"/> after <paramref name="delay"/> seconds of real time; nothing cancels it.</summary>
    public static void AfterCall(float delay, Action? a)
    {
        if (a is not null) Tweens.DelayedCall(delay, a);
    }

    /// <summary>An awaitable delay of <paramref name="f"/> seconds of game (scaled) time; no cancellation.</summary>
    public static DelayAwaitable Seconds(float f) => Delay.Seconds(f);

    public static Tween SineEase(this Tween t) => t.Eased(Ease.InOutSine);

    /// <summary>True when the frame count is a multiple of <paramref name="frames"/> (0: only on frame 0).</summary>
    public static bool IsTimeCountAppropriate(int frames)
    {
        if (frames == 0) return Time.FrameCount == 0;
        long n = Math.Abs((long)frames);
        return Time.FrameCount % n == 0;
    }

    // ---- layers ----------------------------------------------------------------------------------

    /// <summary>The index of the highest set bit; -1 for an empty mask and for a negative one.</summary>
    public static int ToLayer(this LayerMask layerMask)
    {
        int v = layerMask.Value;
        return v <= 0 ? -1 : 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)v);
    }

    /// <summary>
    /// Every collider overlapping the box collider's own volume: centred on the world point of its
    /// centre, its size scaled by the object's world scale, turned with the object. All layers;
    /// triggers by the physics' global setting. The collider itself is among the results.
    /// </summary>
    public static Collider[] GetOverlaps(this BoxCollider b)
    {
        var t = b.Transform;
        var half = Vector3.Abs(b.Size * t.LossyScale) * 0.5f;
        return Physics.OverlapBox(t.TransformPoint(b.Center), half, t.Rotation);
    }

    /// <summary>Sets the layer of the object, then of each alive child, depth first in child order.</summary>
    public static void SetLayerRecursively(this SceneObject? obj, int newLayer)
    {
        if (!obj.IsAlive()) return;
        obj.Layer = newLayer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).SceneObject, newLayer);
    }

    // ---- typed lookups ---------------------------------------------------------------------------

    public static T? Get<T>(this Component other, bool canBeNull = true) where T : class =>
        Get<T>(other.SceneObject, canBeNull);

    public static T? Get<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Single(other, () => other.Get<T>(), canBeNull);

    public static T[]? Gets<T>(this Component other, bool canBeNull = true) where T : class =>
        Gets<T>(other.SceneObject, canBeNull);

    public static T[]? Gets<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Many(other, () => other.GetAll<T>(), canBeNull);

    public static T[]? Gets<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class =>
        Each(Gets<T>(other, canBeNull), a);

    public static T? ChildrenGet<T>(this Component other, bool canBeNull = true) where T : class =>
        ChildrenGet<T>(other.SceneObject, canBeNull);

    public static T? ChildrenGet<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Single(other, () => other.GetInChildren<T>(), canBeNull);

    public static T[]? ChildrenGets<T>(this Component other, bool canBeNull = true) where T : class =>
        ChildrenGets<T>(other.SceneObject, canBeNull);

    public static T[]? ChildrenGets<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Many(other, () => other.GetAllInChildren<T>(), canBeNull);

    public static T[]? ChildrenGets<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class =>
        Each(ChildrenGets<T>(other, canBeNull), a);

    public static T? ParentGet<T>(this Component other, bool canBeNull = true) where T : class =>
        ParentGet<T>(other.SceneObject, canBeNull);

    public static T? ParentGet<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Single(other, () => other.GetInParents<T>(), canBeNull);

    public static T[]? ParentGets<T>(this Component other, bool canBeNull = true) where T : class =>
        ParentGets<T>(other.SceneObject, canBeNull);

    public static T[]? ParentGets<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Many(other, () => SmartScript.AllInParents<T>(other), canBeNull);

    public static T[]? ParentGets<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class =>
        Each(ParentGets<T>(other, canBeNull), a);

    /// <summary>The first active <typeparamref name="T"/> of the scene; <paramref name="other"/> only names the owner.</summary>
    public static T? Find<T>(this Component other, bool canBeNull = true) where T : class =>
        Find<T>(other.SceneObject, canBeNull);

    public static T? Find<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Single(other, () => SceneObject.FindFirst<T>(), canBeNull);

    public static T[]? Finds<T>(this Component other, bool canBeNull = true) where T : class =>
        Finds<T>(other.SceneObject, canBeNull);

    public static T[]? Finds<T>(this SceneObject other, bool canBeNull = true) where T : class =>
        Many(other, () => SceneObject.FindAll<T>(), canBeNull);

    public static T[]? Finds<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class =>
        Each(Finds<T>(other, canBeNull), a);

    /// <summary>The <typeparamref name="T"/> on the collided object, or null; never fails.</summary>
    public static T? Get<T>(this Collision other) where T : class => other.SceneObject.Get<T>();

    /// <summary>Looks up the parents one level at a time, inactive levels included, until an alive result.</summary>
    public static T? ParentGetRecursive<T>(this Transform g) where T : class
    {
        for (Transform? t = g; t is not null; t = t.Parent)
        {
            var found = Get<T>(t.SceneObject, true);
            if (found.IsAliveRef()) return found;
        }
        return null;
    }

    /// <summary>A missing result throws "Single NOT found ..." unless <paramref name="canBeNull"/>.</summary>
    public static T? Single<T>(SceneObject owner, Func<T?>? getComponentMethod, bool canBeNull = true) where T : class
    {
        var result = getComponentMethod?.Invoke();
        if (canBeNull || result.IsAliveRef()) return result;
        throw new Exception($"Single NOT found {TypeNames.Full(typeof(T))} for {owner.Name}!");
    }

    /// <summary>Only a missing array counts as not found; an empty one is a result.</summary>
    public static T[]? Many<T>(SceneObject owner, Func<T[]?>? getComponentMethod, bool canBeNull = true) where T : class
    {
        var result = getComponentMethod?.Invoke();
        if (result is not null || canBeNull) return result;
        throw new Exception($"Many NOT found {TypeNames.Full(typeof(T))} for {owner.Name}!");
    }

    private static T[]? Each<T>(T[]? items, Action<T> a)
    {
        items?.ForEach(a);
        return items;
    }

    // ---- guards and conditionals -----------------------------------------------------------------

    /// <summary>The value when alive; otherwise logs which type is missing (and for whom) and returns null.</summary>
    public static T? NotNull<T>(this T? other, SceneObject? g = null) where T : class
    {
        if (other.IsAliveRef()) return other;
        Log.Error(g.IsAlive()
            ? $"{TypeNames.Full(typeof(T))} not found for {g.Name}!"
            : $"{TypeNames.Full(typeof(T))} not found!");
        return null;
    }

    public static T? Important<T>(this T? other, SceneObject? g = null) where T : class => NotNull(other, g);

    public static bool Is<T>(this SceneObject? other) where T : class =>
        other.IsAlive() && other.Get<T>().IsAliveRef();

    public static bool Is<T>(this Component? other) where T : class => other.IsAlive() && Is<T>(other.SceneObject);

    public static bool Is<T>(this Collision? other) where T : class => other is not null && Is<T>(other.SceneObject);

    public static void IfCanGet<T>(this Collision other, Action<T>? func) where T : class
    {
        var found = other.SceneObject.Get<T>();
        if (found.IsAliveRef() && func is not null) func(found);
    }

    public static void IfCanGet<T>(this Component other, Action<T>? func) where T : class
    {
        var found = other.SceneObject.Get<T>();
        if (found.IsAliveRef() && func is not null) func(found);
    }

    public static void IfCanChildrenGet<T>(this Component other, Action<T>? func) where T : class
    {
        var found = ChildrenGet<T>(other.SceneObject, true);
        if (found.IsAliveRef() && func is not null) func(found);
    }

    /// <summary>Calls <paramref name="func"/> with the scene's first active <typeparamref name="T"/>; <paramref name="other"/> is not read.</summary>
    public static void IfCanFind<T>(this Component? other, Action<T>? func) where T : class
    {
        var found = SceneObject.FindFirst<T>();
        if (found.IsAliveRef() && func is not null) func(found);
    }

    public static void IfNotNull<T>(this T? other, Action<T>? func) where T : class
    {
        if (other.IsAliveRef() && func is not null) func(other);
    }

    /// <summary>Calls <paramref name="func"/> with the missing value itself (null or destroyed).</summary>
    public static void IfNull<T>(this T? other, Action<T?>? func) where T : class
    {
        if (!other.IsAliveRef() && func is not null) func(other);
    }
}
