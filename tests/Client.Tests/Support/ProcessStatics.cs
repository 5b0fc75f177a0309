using System.Collections;
using System.Reflection;
using Base.Statics;
using Engine;

namespace Client.Tests.Support;

/// <summary>
/// The process-wide statics that differ from a fresh process: the registered ones of the base layer, the battle and
/// the client, and the engine's, which knows nothing of the registry (a written field, a scoped value's process copy,
/// or a collection whose count changed). A test that ran in its own scope and leaves this empty shared none of them.
/// </summary>
internal static class ProcessStatics
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly object s_lock = new();
    private static EngineField[]? s_engine;

    // Turns on for good once any run opened a scope; it holds nothing a run reads.
    private const string ScopeFlag = "Base.Log.BLogger.s_anyScope";

    public static IReadOnlyList<string> Changes()
    {
        var changes = new List<string>(StaticState.ChangesForTests().Where(static c => c != ScopeFlag));
        EngineField[] engine;
        lock (s_lock)
            engine = s_engine ??= TakeEngine();
        foreach (EngineField field in engine)
        {
            if (field.Changed())
                changes.Add(field.Name);
        }
        return changes;
    }

    private static readonly string? s_inventory = Environment.GetEnvironmentVariable("JH_STATICS_INVENTORY");

    /// <summary>
    /// For the inventory of what a class shares (JH_STATICS_INVENTORY names the file; the run must then be one class
    /// at a time, with a reset between tests): called before a test opens its scope, it appends what the class's own
    /// field initializers changed (they run before any base constructor, so outside the scope; the test before left
    /// a fresh process), then puts the statics back to a fresh process.
    /// </summary>
    public static void BeginInventory(Type testClass) => BeginInventory(testClass.FullName!);

    /// <inheritdoc cref="BeginInventory(Type)"/>
    public static void BeginInventory(string testClass)
    {
        if (s_inventory is null)
            return;
        IReadOnlyList<string> changes = Changes();
        if (changes.Count > 0)
        {
            lock (s_lock)
                File.AppendAllLines(s_inventory, changes.Select(c => testClass + "\t" + c + " (before the scope)"));
        }
        Statics.ResetAll();
    }

    /// <summary>Appends what the test of <paramref name="testClass"/> left changed, a line each ("-" for nothing).</summary>
    public static void EndInventory(Type testClass) => EndInventory(testClass.FullName!);

    /// <inheritdoc cref="EndInventory(Type)"/>
    public static void EndInventory(string testClass)
    {
        if (s_inventory is null)
            return;
        IReadOnlyList<string> changes = Changes();
        lock (s_lock)
            File.AppendAllLines(s_inventory, changes.Count == 0 ? [testClass + "\t-"] : changes.Select(c => testClass + "\t" + c));
        Statics.ResetAll();
    }

    /// <summary>Counts the engine's changes from now on: after a reset, which may have made fresh objects.</summary>
    public static void Rebase()
    {
        lock (s_lock)
            s_engine = TakeEngine();
    }

    private static EngineField[] TakeEngine()
    {
        var fields = new List<EngineField>();
        // The program's and the development servers' own statics count too where a test process holds them.
        IEnumerable<Type> types = AppDomain.CurrentDomain.GetAssemblies()
            .Where(static a => a == typeof(EngineHost).Assembly || a.GetName().Name is "Jianghu" or "DevServer")
            .SelectMany(static a => a.GetTypes());
        foreach (Type type in types)
        {
            // The scopes' own bookkeeping (a flag that only turns on, the slot count) is no state a run reads; the
            // template component kinds are code, registered alike by every run and never cleared under a scope.
            if (type.ContainsGenericParameters || type == typeof(EngineScope) || type == typeof(Engine.Assets.TemplateComponentKinds)
                || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
                continue;
            foreach (FieldInfo field in type.GetFields(StaticFields))
            {
                if (field.IsLiteral || field.FieldType.IsPointer || field.FieldType.IsFunctionPointer || field.IsDefined(typeof(ThreadStaticAttribute), false))
                    continue;
                var entry = new EngineField(field);
                if (entry.Watched)
                    fields.Add(entry);
            }
        }
        return [.. fields];
    }

    private sealed class EngineField
    {
        private readonly FieldInfo _field;
        private readonly PropertyInfo? _scoped;
        private readonly object? _first;
        private readonly int _count;

        public EngineField(FieldInfo field)
        {
            _field = field;
            Type type = field.FieldType;
            if (type.IsGenericType && type.GetGenericTypeDefinition().Name == "Scoped`1")
                _scoped = type.GetProperty("ProcessValue", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            _first = Read();
            _count = _first is ICollection c ? c.Count : -1;
            Watched = _scoped is not null || !field.IsInitOnly || _count >= 0;
        }

        public bool Watched { get; }

        public string Name => _field.DeclaringType!.FullName + "." + _field.Name;

        public bool Changed()
        {
            object? now = Read();
            if (_count >= 0 && now is ICollection c && c.Count != _count)
                return true;
            return now is not null && now.GetType().IsValueType ? !Equals(now, _first) : !ReferenceEquals(now, _first);
        }

        private object? Read()
        {
            object? value = _field.GetValue(null);
            return _scoped is null ? value : _scoped.GetValue(value);
        }
    }
}
