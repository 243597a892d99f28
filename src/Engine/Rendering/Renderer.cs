namespace Skerry.Engine;

/// <summary>
/// Base of everything the host draws from a scene object. Holds material slots: the shared materials
/// are assets used by reference; reading <see cref="Material"/> or <see cref="Materials"/> gives this
/// renderer its own copy of each slot the first time, so later writes touch only this renderer.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = { new Material(Material.DefaultShader, "Default") };

    // The copy made for each slot, if any; a slot is this renderer's own while it still holds its copy.
    [NotCloned] private Material?[] _owned = Array.Empty<Material?>();

    public ShadowCastingMode ShadowCasting = ShadowCastingMode.On;

    public bool ReceiveShadows = true;

    /// <summary>Draw order among renderers of the same queue; higher draws later.</summary>
    public int SortingOrder;

    public int MaterialCount => _materials.Length;

    /// <summary>Enabled, on an active object: what the host draws.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The first slot's shared material (null when the renderer has no slots).</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_materials.Length == 0) _materials = new Material[1];
            _materials[0] = value;
        }
    }

    /// <summary>The first slot as this renderer's own copy, made on first use.</summary>
    public Material Material
    {
        get => GetMaterial(0);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SharedMaterial = value;
            Own(0, value);
        }
    }

    /// <summary>A copy of the shared slots' array (allocates; per-frame code uses <see cref="GetSharedMaterial"/>).</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (int i = 0; i < value.Length; i++)
                if (value[i] is null) throw new ArgumentException($"Material slot {i} of {this} is null.");
            _materials = (Material[])value.Clone();
            if (_owned.Length > _materials.Length) Array.Resize(ref _owned, _materials.Length);
        }
    }

    /// <summary>Every slot as this renderer's own copy (allocates the array).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = GetMaterial(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            for (int i = 0; i < _materials.Length; i++) Own(i, _materials[i]);
        }
    }

    public Material GetSharedMaterial(int index)
    {
        CheckSlot(index);
        return _materials[index];
    }

    /// <summary>Slot <paramref name="index"/> as this renderer's own copy, made on first use.</summary>
    public Material GetMaterial(int index)
    {
        CheckSlot(index);
        var shared = _materials[index];
        if (index < _owned.Length && ReferenceEquals(_owned[index], shared)) return shared;
        var copy = new Material(shared) { Name = shared.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? shared.Name : shared.Name + " (Instance)" };
        _materials[index] = copy;
        Own(index, copy);
        return copy;
    }

    /// <summary>True when slot <paramref name="index"/> holds this renderer's own copy.</summary>
    public bool HasOwnMaterial(int index = 0) =>
        index >= 0 && index < _owned.Length && index < _materials.Length && ReferenceEquals(_owned[index], _materials[index]);

    /// <summary>The world-space box the host culls by; an empty box at the object by default.</summary>
    public virtual Bounds WorldBounds => new(Transform.Position, Vector3.Zero);

    private void Own(int index, Material m)
    {
        if (_owned.Length < _materials.Length) Array.Resize(ref _owned, _materials.Length);
        _owned[index] = m;
    }

    private void CheckSlot(int index)
    {
        if (_materials.Length == 0) throw new InvalidOperationException($"{this} has no material slots.");
        if ((uint)index >= (uint)_materials.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this} has {_materials.Length} material slots, asked for {index}.");
    }

    /// <summary>The box of a local-space box after the object's transform.</summary>
    protected Bounds TransformBounds(Bounds local)
    {
        var t = Transform;
        var c = local.Center;
        var e = local.Extents;
        var b = new Bounds(t.TransformPoint(c), Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            var corner = c + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            b.Encapsulate(t.TransformPoint(corner));
        }
        return b;
    }
}
