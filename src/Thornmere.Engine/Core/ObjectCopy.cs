using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Thornmere.Engine;

/// <summary>
/// Duplicates an object with its components and children, as an editor's copy of a prefab
/// instance would: names, tags, shown flags and transforms; every component's public fields
/// (lists and arrays as lists of their own: a list field is filled into the list the copy's
/// own initializer made); the state the engine's widgets keep (a button's
/// bound actions, a toggle's and a slider's value). A reference that points into the copied
/// tree, in a field, a list or an action's captured variables, points to the matching part of
/// the copy; every other reference stays as it is. The copy's components wake only once the
/// whole copy is made, in scene order, and start before their first frame update.
/// </summary>
internal sealed class ObjectCopy
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PublicFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CapturedFields = new();

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component original, Component copy)> _components = new();

    public static GameObject Duplicate(GameObject original, GameObject? parent)
    {
        var copy = new ObjectCopy();
        var root = copy.CopyTree(original, parent);
        try
        {
            foreach (var (from, to) in copy._components) copy.CopyFields(from, to);
        }
        catch (InvalidOperationException)
        {
            // A copy that cannot be made whole is not left half made in the scene.
            original.Scene.Destroy(root);
            throw;
        }
        root.OnParentUi();
        foreach (var (_, to) in copy._components) original.Scene.OnComponentAdded(to);
        return root;
    }

    private GameObject CopyTree(GameObject original, GameObject? parent)
    {
        // Taken before the copy is attached, so a copy placed under its own original is not copied again.
        var children = original.Children.ToArray();
        var o = new GameObject(original.Scene, original.name, parent) { tag = original.tag };
        o.transform.CopyFrom(original.transform);
        if (!original.activeSelf) o.SetActive(false);
        _map[original] = o;
        foreach (var c in original.Components)
        {
            if (c.Destroyed) continue;
            var made = New(c.GetType());
            o.Attach(made);
            _map[c] = made;
            _components.Add((c, made));
        }
        foreach (var child in children)
            if (!child.IsDestroyed) CopyTree(child, o);
        return o;
    }

    /// <summary>A fresh component of the same kind; every component keeps its parameterless constructor (see <see cref="Component"/>).</summary>
    private static Component New([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        (Component)Activator.CreateInstance(type)!;

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (PublicFields.TryGetValue(type, out var known)) return known;
        return PublicFields[type] = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).ToArray();
    }

    private void CopyFields(Component from, Component to)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var value = f.GetValue(from);
            if (IsList(value)) FillList(f, (IList)value!, f.GetValue(to), to);
            else f.SetValue(to, CopyValue(value));
        }
        to.CopyFrom(from, this);
    }

    private static bool IsList(object? value) =>
        value is IList && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// A list field's items go into the list the copy's own field initializer made, so that the
    /// copy never shares the original's list and no list is made by reflection.
    /// </summary>
    private void FillList(FieldInfo field, IList original, object? own, Component to)
    {
        if (own is not IList list || own.GetType() != original.GetType() || ReferenceEquals(own, original))
            throw new InvalidOperationException(
                $"{to.GetType().Name}.{field.Name} cannot be copied: a list field needs an initializer that makes the component its own list (= new())");
        list.Clear();
        foreach (var item in original) list.Add(CopyValue(item));
    }

    /// <summary>A value for the copy: arrays copied, references into the copied tree moved to the copy.</summary>
    private object? CopyValue(object? value)
    {
        if (value is not Array array) return Moved(value);
        var copied = (Array)array.Clone();
        for (var i = 0; i < copied.Length; i++) copied.SetValue(CopyValue(array.GetValue(i)), i);
        return copied;
    }

    /// <summary>The copy's counterpart of a reference; a reference outside the copied tree is itself.</summary>
    private object? Moved(object? value) => value switch
    {
        null => null,
        GameObject or Component => _map.GetValueOrDefault(value, value),
        Transform t => _map.TryGetValue(t.gameObject, out var o) ? ((GameObject)o).transform : t,
        Delegate d => Remap(d),
        _ when IsCapture(value.GetType()) => MovedCapture(value),
        _ => value,
    };

    /// <summary>An action aimed at the copy where it aimed into the copied tree, directly or through the variables it captured.</summary>
    public T Remap<T>(T action) where T : Delegate
    {
        var calls = action.GetInvocationList();
        if (calls.Length > 1)
        {
            Delegate? combined = null;
            foreach (var call in calls) combined = Delegate.Combine(combined, Remap(call));
            return (T)combined!;
        }
        var target = action.Target;
        if (target == null) return action;
        var moved = Moved(target)!;
        return ReferenceEquals(moved, target) ? action : (T)Delegate.CreateDelegate(action.GetType(), moved, action.Method);
    }

    /// <summary>
    /// The variables a lambda captured live in an object the compiler made; when any of them
    /// points into the copied tree, the copy's lambda gets its own such object pointing into the
    /// copy. One that points nowhere into the tree stays shared, as the variables it holds are.
    /// These holders are compiler-made classes that no annotation can name; the published game
    /// keeps the engine's and the game's assemblies whole (TrimmerRootAssembly in the desktop
    /// project), so their fields and constructors are there to reflect on.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Captured-variable holders of the engine and game, whose assemblies the published game keeps whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Captured-variable holders of the engine and game, whose assemblies the published game keeps whole.")]
    private object MovedCapture(object capture)
    {
        if (_map.TryGetValue(capture, out var done)) return done;
        var fields = CapturedFields.GetOrAdd(capture.GetType(), static t =>
            t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance));
        var values = new object?[fields.Length];
        var changed = false;
        for (var i = 0; i < fields.Length; i++)
        {
            var value = fields[i].GetValue(capture);
            values[i] = Moved(value);
            changed |= !ReferenceEquals(values[i], value);
        }
        if (!changed) return _map[capture] = capture;
        var clone = RuntimeHelpers.GetUninitializedObject(capture.GetType());
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(clone, values[i]);
        return _map[capture] = clone;
    }

    /// <summary>The compiler's holders of captured variables are named "&lt;&gt;c..." (its iterators and state machines are not).</summary>
    private static bool IsCapture(Type t) =>
        t.IsClass && t.Name.StartsWith("<>c", StringComparison.Ordinal) && t.IsDefined(typeof(CompilerGeneratedAttribute), false);
}
