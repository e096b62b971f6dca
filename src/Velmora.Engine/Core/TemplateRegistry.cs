/*
 * Keeps templates under case-sensitive names: registering a name again replaces the earlier
 * template, and looking up an unknown one gives null.
 */
namespace Velmora.Engine.Core;

/// <summary>The runtime's templates by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public Template Register(string name, TemplateBuilder builder)
    {
        var t = new Template(name, builder);
        templates[name] = t;
        return t;
    }

    public Template? Get(string name) => templates.TryGetValue(name, out var t) ? t : null;
}
