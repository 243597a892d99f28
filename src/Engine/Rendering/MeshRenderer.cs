namespace Skerry.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? SharedMesh => SceneObject.Get<MeshFilter>()?.SharedMesh;

    public override Bounds WorldBounds => SharedMesh is { } m ? TransformBounds(m.Bounds) : base.WorldBounds;
}
