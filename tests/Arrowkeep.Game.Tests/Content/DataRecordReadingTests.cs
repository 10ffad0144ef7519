/*
 * Finds the types that GameData can hold by reflection and checks how the game's JSON context
 * reads them, so a new record or enum is covered without touching the tests. DataTypes supplies
 * the types, one test compares records read from an empty object with freshly constructed ones,
 * and the other reads enums by name and by number. SameValue does the comparing, since lists would
 * otherwise be compared by reference.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>How the level data records are read, for every record type and enum the files can hold.</summary>
public class DataRecordReadingTests
{
    [Fact]
    public void AFieldLeftOutKeepsTheRecordsOwnDefault()
    {
        // Types without a parameterless constructor are skipped, because there is no fresh
        // instance to compare with.
        foreach (var type in DataTypes().Where(t => t.IsClass && t.GetConstructor(Type.EmptyTypes) != null))
        {
            var read = JsonSerializer.Deserialize("{}", type, GameDataJsonContext.Default)!;
            var fresh = Activator.CreateInstance(type)!;
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
                Assert.True(SameValue(p.GetValue(fresh), p.GetValue(read)), $"{type.Name}.{p.Name} read from {{}} lost its default");
        }
    }

    [Fact]
    public void EveryEnumIsReadByNameAndNeverByNumber()
    {
        var enums = DataTypes().Where(t => t.IsEnum).ToList();
        // Guards against a type search that finds no enums, which would let the loop pass without
        // testing anything.
        Assert.NotEmpty(enums);
        foreach (var type in enums)
        {
            var first = Enum.GetValues(type).GetValue(0)!;
            Assert.Equal(first, JsonSerializer.Deserialize($"\"{first}\"", type, GameDataJsonContext.Default));
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize("0", type, GameDataJsonContext.Default));
        }
    }

    /// <summary>Equal by value all the way down: lists item by item, records field by field.</summary>
    static bool SameValue(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (string, _) => Equals(a, b),
        (IEnumerable x, IEnumerable y) => x.Cast<object?>().Zip(y.Cast<object?>()).All(p => SameValue(p.First, p.Second))
            && x.Cast<object?>().Count() == y.Cast<object?>().Count(),
        _ when a.GetType().IsClass => a.GetType() == b.GetType()
            && a.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).All(p => SameValue(p.GetValue(a), p.GetValue(b))),
        _ => Equals(a, b),
    };

    /// <summary>Every type reachable through properties from what the files hold.</summary>
    static HashSet<Type> DataTypes()
    {
        var seen = new HashSet<Type>();
        var todo = new Stack<Type>(typeof(GameData).GetProperties().Select(p => p.PropertyType));
        while (todo.TryPop(out var type))
        {
            // A nullable value is looked at as its underlying type, so an optional enum is still
            // found.
            type = Nullable.GetUnderlyingType(type) ?? type;
            // Add returns false for a type already seen, which also ends the walk when records
            // refer to each other.
            if (type.IsPrimitive || type == typeof(string) || !seen.Add(type)) continue;
            if (type.IsArray) todo.Push(type.GetElementType()!);
            else if (type.IsGenericType) foreach (var t in type.GetGenericArguments()) todo.Push(t);
            else if (type.IsClass) foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance)) todo.Push(p.PropertyType);
        }
        return seen;
    }
}
