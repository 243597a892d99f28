using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Layout settings of an array of templates, for the editor's layout tool; the running game gives it no behaviour.</summary>
public sealed class ArraySpawner : SmartScript
{
    public enum AutoCountMode
    {
        None = 0,
        X = 1,
        XZ = 2,
    }

    internal Vector3 _count = Vector3.One;
    internal Vector3 _step = Vector3.One;
    internal Vector3 _rotation = Vector3.Zero;
    internal SceneObject[] _prefabs = Array.Empty<SceneObject>();
    internal bool _autoRebuild = true;
    internal Vector3 _scale = Vector3.One;
    internal bool _shuffle = true;
    internal bool _rebuildOnStart;
    internal Transform? _folder;
    internal bool _fromMiddle;
    internal AutoCountMode _autoCountMode = AutoCountMode.None;
    internal bool _showGizmo = true;
    internal bool _replayOnRebuild;
    internal Vector3 _scaleNoise = Vector3.Zero;
    internal Vector3 _positionNoise = Vector3.Zero;
    internal float _probability = 1f;
}
