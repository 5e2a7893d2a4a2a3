namespace Thornmere.Engine;

/// <summary>
/// A factory for a fresh object tree, the code counterpart of a prefab: each
/// <see cref="Instantiate"/> builds new objects under the given parent. Components made this
/// way wake at once and start before their first frame update.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject, GameObject> _build;

    public Template(string name, Func<GameObject, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(GameObject parent) => _build(parent);
}
