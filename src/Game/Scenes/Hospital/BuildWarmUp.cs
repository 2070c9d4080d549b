using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hospital.Game.Scenes;

/// <summary>
/// Compiles the game's and the engine's code on a background thread while the loading screen shows. The frame that
/// builds the hospital otherwise also waits for the runtime to compile every builder, behaviour and engine call it
/// meets for the first time, which at a first start is about half of that frame. Only the runtime's compiler runs
/// on the other thread; no game state is touched there.
/// </summary>
internal static class BuildWarmUp
{
    private static int started;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var thread = new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Build warm-up" };
        thread.Start();
    }

    private static void CompileAll()
    {
        Compile(typeof(BuildWarmUp).Assembly);
        Compile(typeof(Engine.SceneObject).Assembly);
    }

    private static void Compile(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all))
                Prepare(method);
            foreach (var ctor in type.GetConstructors(all))
                if (!ctor.IsStatic) Prepare(ctor);
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException) { }
    }
}
