/*
 * Turns the header and the input frames of a recording into JSON objects and back, and supplies
 * the comparisons that recording and replay rest on. The class keeps no state: the caller owns the
 * writer, and ends each line and flushes it, since the write methods emit just one object or
 * value. WriteHeader pairs with ReadHeader and WriteInput with ReadInput, by key name and array
 * position, so a change to one side needs the same change to the other. Omission carries meaning:
 * a value left out on writing must be what the reader assumes when the key is absent. Floats are
 * compared by bit pattern, so that a replay gets exactly the recorded state.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using DeadWaves.Engine.Input;

namespace DeadWaves.Engine.Hosting;

/// <summary>
/// The text of a recording: one JSON object per line. The header comes first; then a frame line per frame
/// (<c>{"t":"f","dt":…,"sw":…,"sh":…,"in":{…}}</c>, with "dt", the screen size and "in" left out while they stay as they
/// were; the screen size starts as the header's), a digest line after every
/// interval (<c>{"t":"h","frame":60,"hash":"…"}</c>) and, when the run ended cleanly, an end line with the summary.
/// Input values that are zero are left out, so a quiet frame costs a few bytes.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// The writer must not indent, or the header would spread over several lines of a format that
    /// holds one object per line. Switches come out in ordinal order because the set is sorted.
    /// Float preferences must be finite, as Utf8JsonWriter throws on NaN and infinity.
    /// </summary>
    public static void WriteHeader(Utf8JsonWriter w, ReplayHeader h)
    {
        w.WriteStartObject();
        w.WriteString("format", ReplayHeader.FormatName);
        w.WriteNumber("version", h.Version);
        w.WriteNumber("seed", h.Seed);
        w.WriteString("scene", h.Scene);
        w.WriteStartArray("switches");
        foreach (var name in h.Switches) w.WriteStringValue(name);
        w.WriteEndArray();
        w.WriteNumber("screenWidth", h.ScreenWidth);
        w.WriteNumber("screenHeight", h.ScreenHeight);
        w.WriteNumber("clockTicks", h.ClockTicks);
        w.WriteNumber("hashInterval", h.HashInterval);
        w.WriteStartObject("intPreferences");
        foreach (var (k, v) in h.IntPreferences) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("floatPreferences");
        foreach (var (k, v) in h.FloatPreferences) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("textPreferences");
        foreach (var (k, v) in h.TextPreferences) w.WriteString(k, v);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// The scalar fields are required: GetProperty throws KeyNotFoundException when one is missing.
    /// The switches and the three preference groups are optional and stay empty when absent.
    /// </summary>
    public static ReplayHeader ReadHeader(JsonElement e)
    {
        // Checked first, so that some other JSON file is refused with a clear message and not with
        // one about a missing field.
        if (!e.TryGetProperty("format", out var format) || format.GetString() != ReplayHeader.FormatName)
            throw new InvalidDataException("not a recording (the first line names no replay format)");
        var h = new ReplayHeader
        {
            Version = e.GetProperty("version").GetInt32(),
            Seed = e.GetProperty("seed").GetInt32(),
            Scene = e.GetProperty("scene").GetString() ?? "Main_Menu",
            ScreenWidth = e.GetProperty("screenWidth").GetInt32(),
            ScreenHeight = e.GetProperty("screenHeight").GetInt32(),
            ClockTicks = e.GetProperty("clockTicks").GetInt64(),
            HashInterval = e.GetProperty("hashInterval").GetInt32(),
        };
        // Only newer versions are refused: with CurrentVersion at 1, a header saying 2 stops here.
        // This runs after the fields above are read, so a newer format that dropped one of them
        // fails there instead.
        if (h.Version > ReplayHeader.CurrentVersion)
            throw new InvalidDataException($"the recording is of format version {h.Version}; this build reads up to {ReplayHeader.CurrentVersion}");
        if (h.HashInterval < 1) throw new InvalidDataException("the recording's hash interval must be at least 1");
        if (e.TryGetProperty("switches", out var switches))
            foreach (var name in switches.EnumerateArray()) h.Switches.Add(name.GetString() ?? "");
        // Recordings made before the switches were named carry the two the game had as booleans.
        if (e.TryGetProperty("touch", out var touch) && touch.GetBoolean()) h.Switches.Add("touch");
        if (e.TryGetProperty("bot", out var bot) && bot.GetBoolean()) h.Switches.Add("bot");
        // The indexer lets the last of two equal names win, where Add would throw.
        if (e.TryGetProperty("intPreferences", out var ints))
            foreach (var p in ints.EnumerateObject()) h.IntPreferences[p.Name] = p.Value.GetInt32();
        if (e.TryGetProperty("floatPreferences", out var floats))
            foreach (var p in floats.EnumerateObject()) h.FloatPreferences[p.Name] = p.Value.GetSingle();
        if (e.TryGetProperty("textPreferences", out var texts))
            foreach (var p in texts.EnumerateObject()) h.TextPreferences[p.Name] = p.Value.GetString() ?? "";
        return h;
    }

    /// <summary>
    /// Key sets, buttons, touches and the pad are left out too when they have nothing to say. A
    /// field added to InputFrame has to be handled here, in ReadInput and in Same, or replays lose
    /// it without an error.
    /// </summary>
    public static void WriteInput(Utf8JsonWriter w, InputFrame f)
    {
        w.WriteStartObject();
        WriteKeys(w, "keys", f.Keys);
        WriteKeys(w, "pressed", f.KeysPressed);
        NonZero(w, "mx", f.MouseX);
        NonZero(w, "my", f.MouseY);
        NonZero(w, "dx", f.MouseDeltaX);
        NonZero(w, "dy", f.MouseDeltaY);
        NonZero(w, "wheel", f.MouseWheel);
        if (f.MouseButtons != 0) w.WriteNumber("buttons", f.MouseButtons);
        if (f.Touches.Count > 0)
        {
            // Each touch is a bare array in the order id, x, y, phase, which ReadInput picks apart
            // by index.
            w.WriteStartArray("touches");
            for (int i = 0; i < f.Touches.Count; i++)
            {
                var t = f.Touches[i];
                w.WriteStartArray();
                w.WriteNumberValue(t.Id);
                w.WriteNumberValue(t.X);
                w.WriteNumberValue(t.Y);
                w.WriteNumberValue((int)t.Phase);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        // The presence of "pad" is itself the connected flag, so a connected pad at rest is
        // written as an empty object. Sticks and buttons of a disconnected pad are not recorded.
        if (f.GamepadConnected)
        {
            w.WriteStartObject("pad");
            NonZero(w, "lx", f.LeftStickX);
            NonZero(w, "ly", f.LeftStickY);
            NonZero(w, "rx", f.RightStickX);
            NonZero(w, "ry", f.RightStickY);
            if (f.GamepadButtons != 0) w.WriteNumber("buttons", f.GamepadButtons);
            w.WriteEndObject();
        }
        // Stored inverted, because focus is the usual state: a missing key reads back as focused.
        if (!f.Focused) w.WriteBoolean("unfocused", true);
        w.WriteEndObject();
    }

    public static InputFrame ReadInput(JsonElement e)
    {
        var f = new InputFrame
        {
            Keys = ReadKeys(e, "keys"),
            KeysPressed = ReadKeys(e, "pressed"),
            MouseX = Float(e, "mx"),
            MouseY = Float(e, "my"),
            MouseDeltaX = Float(e, "dx"),
            MouseDeltaY = Float(e, "dy"),
            MouseWheel = Float(e, "wheel"),
            MouseButtons = e.TryGetProperty("buttons", out var b) ? b.GetInt32() : 0,
            Focused = !(e.TryGetProperty("unfocused", out var u) && u.GetBoolean()),
        };
        if (e.TryGetProperty("touches", out var touches))
        {
            foreach (var t in touches.EnumerateArray())
            {
                int phase = t[3].GetInt32();
                // A C# cast from int to enum accepts any number, so the range is checked before
                // the cast. Canceled serves as the highest phase; a phase numbered above it would
                // be refused here.
                if (phase < 0 || phase > (int)TouchPhase.Canceled) throw new InvalidDataException($"unknown touch phase {phase}");
                f.Touches.Add(new TouchPoint(t[0].GetInt32(), t[1].GetSingle(), t[2].GetSingle(), (TouchPhase)phase));
            }
        }
        if (e.TryGetProperty("pad", out var pad))
        {
            f.GamepadConnected = true;
            f.LeftStickX = Float(pad, "lx");
            f.LeftStickY = Float(pad, "ly");
            f.RightStickX = Float(pad, "rx");
            f.RightStickY = Float(pad, "ry");
            f.GamepadButtons = pad.TryGetProperty("buttons", out var pb) ? pb.GetInt32() : 0;
        }
        return f;
    }

    /// <summary>Whether two frames hold the same state, bit for bit (a recorder leaves an unchanged frame's input out).</summary>
    public static bool Same(InputFrame a, InputFrame b)
    {
        // Each group of fields returns early on the first difference.
        if (a.Keys != b.Keys || a.KeysPressed != b.KeysPressed || a.MouseButtons != b.MouseButtons) return false;
        if (!Bits(a.MouseX, b.MouseX) || !Bits(a.MouseY, b.MouseY) || !Bits(a.MouseDeltaX, b.MouseDeltaX)
            || !Bits(a.MouseDeltaY, b.MouseDeltaY) || !Bits(a.MouseWheel, b.MouseWheel)) return false;
        if (a.GamepadConnected != b.GamepadConnected || a.GamepadButtons != b.GamepadButtons || a.Focused != b.Focused) return false;
        if (!Bits(a.LeftStickX, b.LeftStickX) || !Bits(a.LeftStickY, b.LeftStickY)
            || !Bits(a.RightStickX, b.RightStickX) || !Bits(a.RightStickY, b.RightStickY)) return false;
        // Equal counts keep the index into b.Touches in range below. Touches are compared by
        // position, so the same touches in another order count as a change.
        if (a.Touches.Count != b.Touches.Count) return false;
        for (int i = 0; i < a.Touches.Count; i++)
        {
            var p = a.Touches[i];
            var q = b.Touches[i];
            if (p.Id != q.Id || p.Phase != q.Phase || !Bits(p.X, q.X) || !Bits(p.Y, q.Y)) return false;
        }
        return true;
    }

    /// <summary>A summary value as JSON text, the form in which recorded and replayed summaries are compared.</summary>
    public static string ValueText(object? value)
    {
        using var buffer = new MemoryStream();
        // The inner using disposes the writer, which flushes it into the buffer, before the next
        // line reads the bytes.
        using (var w = new Utf8JsonWriter(buffer)) WriteValue(w, value);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Case order matters: strings and dictionaries are enumerable as well, so they must be matched
    /// before the general list case. Equal int and long values give the same text, for example 1,
    /// so the numeric type does not affect a comparison.
    /// </summary>
    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            // A NaN or infinity fails this guard and falls through to the default case, which
            // writes it as a string such as "NaN"; WriteNumberValue would throw.
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case string s: w.WriteStringValue(s); break;
            // Keys are written in the dictionary's own enumeration order, so two dictionaries with
            // equal content in a different order give different text.
            case IDictionary<string, object> nested:
                w.WriteStartObject();
                foreach (var (k, v) in nested) { w.WritePropertyName(k); WriteValue(w, v); }
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// Unlike ==, this tells 0 from -0 and finds a NaN equal to one with the same bits.
    /// </summary>
    static bool Bits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Tests the bits, so -0 is written and keeps its sign; only +0 is dropped, which is what Float
    /// returns for a missing key.
    /// </summary>
    static void NonZero(Utf8JsonWriter w, string name, float v)
    {
        if (BitConverter.SingleToInt32Bits(v) != 0) w.WriteNumber(name, v);
    }

    static void WriteKeys(Utf8JsonWriter w, string name, KeySet keys)
    {
        if (keys.IsEmpty) return;
        w.WriteStartArray(name);
        w.WriteNumberValue(keys.Low);
        w.WriteNumberValue(keys.High);
        w.WriteEndArray();
    }

    /// <summary>
    /// Reads the two unsigned 64-bit halves in the order WriteKeys puts them, low first; a missing
    /// key gives the default set.
    /// </summary>
    static KeySet ReadKeys(JsonElement e, string name)
        => e.TryGetProperty(name, out var k) ? new KeySet { Low = k[0].GetUInt64(), High = k[1].GetUInt64() } : default;

    static float Float(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
}
