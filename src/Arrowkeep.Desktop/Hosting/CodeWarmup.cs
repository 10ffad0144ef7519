using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// Compiles on a background thread, once the first frame is up, the code the precompiled image leaves to the
/// JIT (code tied to the processor's vector width, the runtime's generic code over the game's types), so START
/// and the first enemies do not stop the main thread to compile it. Code already precompiled costs a look-up.
/// </summary>
internal static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                  BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Methods prepared and the seconds it took.</summary>
    public static Task<(int Methods, double Seconds)> Start() => Task.Run(Run);

    static (int, double) Run()
    {
        long start = Stopwatch.GetTimestamp();
        int prepared = 0;
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(Enemy).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) prepared += Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared))
                    if (!constructor.IsStatic) prepared += Prepare(constructor);
            }
        // Runtime code that only runs when called: the comparer of the sound table the first click reads.
        _ = EqualityComparer<ClipType>.Default.Equals(ClipType.Pop, ClipType.ButtonClick);
        prepared += WarmVectorMath();
        // The runtime's slow path for storing into an array of a base type, first taken as the level starts.
        if (typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers")?.GetMethod("StelemRef_Helper_NoCacheLookup", Declared) is { } store)
            prepared += Prepare(store);
        return (prepared, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    // The runtime's vector maths (the sine and cosine behind the rotation builders, and what they widen and
    // narrow with) is left to the JIT and not inlined into the precompiled callers; each piece is built for
    // every vector width it takes.
    static int WarmVectorMath()
    {
        var math = typeof(Vector128).Assembly.GetType("System.Runtime.Intrinsics.VectorMath");
        if (math == null) return 0;
        Type[][] widths =
        [
            [typeof(Vector128<float>), typeof(Vector128<int>), typeof(Vector256<double>), typeof(Vector256<long>)],
            [typeof(Vector128<float>), typeof(Vector128<int>), typeof(Vector128<double>), typeof(Vector128<long>)],
            [typeof(Vector256<float>), typeof(Vector256<int>), typeof(Vector512<double>), typeof(Vector512<long>)],
            [typeof(Vector256<float>), typeof(Vector256<int>), typeof(Vector256<double>), typeof(Vector256<long>)],
            [typeof(Vector256<double>), typeof(Vector256<long>)],
            [typeof(Vector128<double>), typeof(Vector128<long>)],
            [typeof(Vector512<double>), typeof(Vector512<long>)],
            [typeof(Vector128<float>), typeof(Vector256<double>)],
            [typeof(Vector128<float>), typeof(Vector128<double>)],
            [typeof(Vector256<float>), typeof(Vector512<double>)],
            [typeof(Vector256<float>), typeof(Vector256<double>)],
            [typeof(Vector128<double>)],
            [typeof(Vector256<double>)],
            [typeof(Vector512<double>)],
        ];
        int prepared = 0;
        foreach (var method in math.GetMethods(Declared))
        {
            if (!method.IsGenericMethodDefinition) { prepared += Prepare(method); continue; }
            foreach (var types in widths)
                if (types.Length == method.GetGenericArguments().Length && Instantiate(method, types) is { } made)
                    prepared += Prepare(made);
        }
        foreach (var types in widths)
            if (types.Length == 4)
                prepared += Prepare(typeof(ValueTuple<,,>).MakeGenericType(types[2], types[2], types[3]).GetConstructors()[0]);
        return prepared;
    }

    static MethodInfo? Instantiate(MethodInfo method, Type[] types)
    {
        try
        {
            return method.MakeGenericMethod(types);
        }
        catch (ArgumentException)
        {
            return null;   // the width does not meet the method's constraints
        }
    }

    static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters ||
            (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0 ||
            (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            return 0;
        }
    }
}
