/*
 * Turns the list of owned items into JSON text and back, with no state kept between calls. Write
 * streams the elements in the order given, which for SavedText means known items first and unknown
 * ones after. Read parses the whole document, then checks each level by kind and exact member set
 * through OnlyMembers and ReadElement. The first mismatch goes through Fail, so a caller gets
 * either a full list with an empty problem or null with a reason, never a partial list.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The saved inventory's compact JSON: <c>{"itemList":[{"uniqueId":101,"level":2,"equipped":true}]}</c>, no
/// spaces, members in that order. A text is read whole before anything of it is used.
/// </summary>
internal static class InventoryText
{
    public static string Write(IEnumerable<Inventory.ItemSerializeInfo> items)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("itemList");
            foreach (var info in items)
            {
                json.WriteStartObject();
                json.WriteNumber("uniqueId", info.uniqueId);
                json.WriteNumber("level", info.level);
                json.WriteBoolean("equipped", info.equipped);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Must come after the using block: disposing the writer flushes its last bytes into the
        // buffer, and earlier the text could be cut short.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The saved elements, or null with what is wrong when the text is not a whole inventory.</summary>
    public static Inventory.ItemsSerialization? Read(string text, out string problem)
    {
        problem = "";
        try
        {
            // Valid text nests three deep (object, list, element); nesting beyond 8 throws
            // JsonException and is reported below as not JSON. The elements read from doc are
            // usable only until it is disposed, so ReadElement copies out plain values.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var result = new Inventory.ItemsSerialization();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            if (!OnlyMembers(root, ["itemList"], out var members)) return Fail("the object must hold exactly one member, itemList", out problem);
            var list = members[0];
            if (list.ValueKind != JsonValueKind.Array) return Fail("itemList is not a list", out problem);
            int index = 0;
            foreach (var element in list.EnumerateArray())
            {
                var info = ReadElement(element);
                if (info == null) return Fail($"element {index} of itemList is not {{\"uniqueId\":N,\"level\":N,\"equipped\":true|false}}", out problem);
                result.itemList.Add(info);
                index++;
            }
            return result;
        }
        catch (JsonException e)
        {
            return Fail("it is not JSON (" + e.Message + ")", out problem);
        }
    }

    static Inventory.ItemSerializeInfo? ReadElement(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        if (!OnlyMembers(element, ["uniqueId", "level", "equipped"], out var m)) return null;
        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for 2.5 or 3000000000, while negative numbers pass.
        if (m[0].ValueKind != JsonValueKind.Number || !m[0].TryGetInt32(out int id)) return null;
        if (m[1].ValueKind != JsonValueKind.Number || !m[1].TryGetInt32(out int level)) return null;
        if (m[2].ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
        return new Inventory.ItemSerializeInfo { uniqueId = id, level = level, equipped = m[2].GetBoolean() };
    }

    /// <summary>True when the object holds each named member once and nothing else; the values in the names' order.</summary>
    static bool OnlyMembers(JsonElement obj, string[] names, out JsonElement[] values)
    {
        values = new JsonElement[names.Length];
        var seen = new bool[names.Length];
        foreach (var member in obj.EnumerateObject())
        {
            int i = Array.IndexOf(names, member.Name);
            // JsonDocument accepts repeated names, so seen catches a second "level" here. Names
            // match by exact case.
            if (i < 0 || seen[i]) return false;
            seen[i] = true;
            values[i] = member.Value;
        }
        return Array.TrueForAll(seen, s => s);
    }

    /// <summary>
    /// Sets the reason and returns null in one expression, so each check in Read can leave with a
    /// single return.
    /// </summary>
    static Inventory.ItemsSerialization? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
