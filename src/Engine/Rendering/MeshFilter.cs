using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Rendering;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? sharedMesh;
    private bool ownsMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: a copy of the shared one, made the first time it is asked for.</summary>
    public Mesh Mesh
    {
        get
        {
            if (!ownsMesh)
            {
                sharedMesh = sharedMesh is null ? new Mesh() : sharedMesh.Copy(sharedMesh.Name + " Instance");
                ownsMesh = true;
            }
            return sharedMesh!;
        }
        set => SharedMesh = value;
    }
}
