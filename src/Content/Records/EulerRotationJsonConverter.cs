using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using DeadWaves.Engine.Core;

namespace DeadWaves.Content.Records;

/// <summary>A rotation written as Euler angles in degrees, [pitch about X, yaw about Y, roll about Z], as designers read them.</summary>
public sealed class EulerRotationJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonNumbers.ReadArray(ref reader, v);
        return MathUtil.FromEulerDegrees(new Vector3(v[0], v[1], v[2]));
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        var e = MathUtil.ToEulerDegrees(value);
        JsonNumbers.WriteArray(writer, [MathUtil.WrapAngle(e.X), MathUtil.WrapAngle(e.Y), MathUtil.WrapAngle(e.Z)]);
    }
}
