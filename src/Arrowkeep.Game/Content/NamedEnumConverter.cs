using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Reads an enumeration from exactly one of its names (in any letter case). The framework's reader also takes a
/// comma-separated list and combines the values' bits, so "Forest, Dusk" would silently read as Desert.
/// </summary>
internal sealed class NamedEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Named<>).MakeGenericType(typeToConvert))!;

    sealed class Named<T> : JsonConverter<T> where T : struct, Enum
    {
        static readonly string[] Names = Enum.GetNames<T>();
        static readonly T[] Values = Enum.GetValues<T>();

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A bare JsonException lets the reader say which field and which type, like its own mistakes.
            if (reader.TokenType != JsonTokenType.String) throw new JsonException();
            var text = reader.GetString();
            for (int i = 0; i < Names.Length; i++)
                if (string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase)) return Values[i];
            throw new JsonException();
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
