namespace Skerry.Engine;

/// <summary>
/// How a surface looks: a shader name, colour and float properties by name, texture slots and
/// keywords. The host reads "_Color" as the base colour and, while the "_EMISSION" keyword is on,
/// "_EmissionColor" as light the surface gives off. Materials are shared by reference; a renderer
/// makes its own copy on the first write through <see cref="Renderer.Material"/>.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Standard";
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorProperty = "_EmissionColor";

    public static readonly int ColorId = StableHash.Of(ColorProperty);
    public static readonly int EmissionColorId = StableHash.Of(EmissionColorProperty);

    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    private readonly Dictionary<int, string> _names = new();
    private readonly List<string> _keywords = new();

    public Material(string shaderName = DefaultShader, string name = "Material")
    {
        ShaderName = shaderName;
        Name = name;
        SetColor(ColorProperty, Color.White);
        SetColor(EmissionColorProperty, Color.Black);
    }

    /// <summary>A copy of every property, keyword and the shader of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    /// <summary>Draw order hint; higher draws later (transparent surfaces).</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Grows on every change, so the host can cache what it derived from the material.</summary>
    public int Version { get; private set; }

    /// <summary>The base colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public static int PropertyToId(string name) => StableHash.Of(name);

    // ---- colours ---------------------------------------------------------------------------------

    public void SetColor(string name, Color value)
    {
        int id = Remember(name);
        SetColor(id, value);
    }

    public void SetColor(int id, Color value)
    {
        _colors[id] = value;
        Version++;
    }

    /// <summary>The colour property, or transparent black when the material has none by that name.</summary>
    public Color GetColor(string name) => GetColor(StableHash.Of(name));

    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.Clear;

    public bool HasColor(string name) => _colors.ContainsKey(StableHash.Of(name));

    // ---- floats ----------------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        int id = Remember(name);
        SetFloat(id, value);
    }

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Version++;
    }

    /// <summary>The float property, or 0 when the material has none by that name.</summary>
    public float GetFloat(string name) => GetFloat(StableHash.Of(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(StableHash.Of(name));

    // ---- textures --------------------------------------------------------------------------------

    public void SetTexture(string name, Texture? texture)
    {
        int id = Remember(name);
        _textures[id] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(StableHash.Of(name), out var t) ? t : null;

    /// <summary>Any property (colour, float or texture) of that name.</summary>
    public bool HasProperty(string name)
    {
        int id = StableHash.Of(name);
        return _colors.ContainsKey(id) || _floats.ContainsKey(id) || _textures.ContainsKey(id);
    }

    /// <summary>The name a property id was set under, or null when this material never saw it.</summary>
    public string? PropertyName(int id) => _names.TryGetValue(id, out var n) ? n : null;

    // ---- keywords --------------------------------------------------------------------------------

    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (_keywords.Contains(keyword)) return;
        _keywords.Add(keyword);
        Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>The colour the host adds as emitted light: "_EmissionColor" while "_EMISSION" is on, else black.</summary>
    public Color EffectiveEmission => IsKeywordEnabled(EmissionKeyword) ? GetColor(EmissionColorId) : Color.Black;

    /// <summary>Copies every property and keyword of another material over this one's.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        _colors.Clear();
        _floats.Clear();
        _textures.Clear();
        _keywords.Clear();
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._names) _names[kv.Key] = kv.Value;
        _keywords.AddRange(source._keywords);
        Version++;
    }

    private int Remember(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int id = StableHash.Of(name);
        _names.TryAdd(id, name);
        return id;
    }

    public override string ToString() => $"{Name} (Material, {ShaderName})";
}
