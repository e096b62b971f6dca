namespace Velmora.Engine.Core;

/// <summary>Builds a fresh object tree under a parent (or at the root). Components wake once the whole tree is built.</summary>
public delegate SceneObject TemplateBuilder(Runtime runtime, SceneObject? parent);

/// <summary>A named factory of object trees; every clone carries exactly the template's name.</summary>
public sealed class Template(string name, TemplateBuilder builder)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Runtime runtime, SceneObject? parent = null)
    {
        runtime.Lifecycle.BeginBuild();
        try
        {
            var root = builder(runtime, parent);
            root.Name = Name;
            if (root.Parent != parent)
            {
                root.SetParent(parent, worldPlacementStays: false);
            }

            return root;
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
    }

    /// <summary>A clone placed under a parent with its local placement reset (position zero, no rotation, scale one).</summary>
    public SceneObject AddChild(Runtime runtime, SceneObject parent)
    {
        var clone = Instantiate(runtime, parent);
        clone.Transform.ResetLocal();
        clone.Layer = parent.Layer;
        return clone;
    }
}
