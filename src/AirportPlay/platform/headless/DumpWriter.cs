/*
 * Turns the current state of a GameHost into one indented JSON document. ToJson and WriteFile are
 * thin wrappers that hand Write a memory stream or a replacement file, and Write emits the
 * sections in a fixed order, with helpers for the camera, each object and the shared settings. The
 * helpers share one Utf8JsonWriter, so each must close whatever it opens before returning.
 * DumpValues formats the floats, vectors and component values. The SharedSettings registry is
 * static, so its providers appear in the dumps of every host in the process.
 */
using System.Text.Json;

namespace AirportPlay.Platform;

/// <summary>
/// Writes the state of a host as JSON (docs/dump-format.md): the scene, clock and camera, every object with
/// its transform, renderers and components' simple values, the shared settings, the stored preferences, the
/// sounds played, the links opened and the log. Floats are written so that they read back exactly.
/// </summary>
public static class DumpWriter
{
    public const int FormatVersion = 1;

    /// <summary>The game's shared settings shown in every dump; the game registers its providers here.</summary>
    public static SharedSettingsRegistry SharedSettings { get; } = new();

    public static string ToJson(GameHost host)
    {
        using var stream = new MemoryStream();
        Write(host, stream);
        // Write has disposed its JSON writer by now, so the buffered text has reached the stream
        // and ToArray sees the whole document.
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes the dump to a file, creating its folder; a reader never sees half a dump, and only a regular file (or
    /// nothing) at the path is replaced: a device or a pipe there is refused with an <see cref="IOException"/>.
    /// </summary>
    public static void WriteFile(GameHost host, string path) => DiskFiles.Replace(path, stream => Write(host, stream));

    /// <summary>
    /// Writes at the stream's current position and leaves the stream open, since disposing a
    /// Utf8JsonWriter flushes it without closing the stream; the caller keeps ownership.
    /// </summary>
    public static void Write(GameHost host, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("format", FormatVersion);
        w.WriteString("scene", host.Scenes.ActiveSceneName);
        w.WriteNumber("frame", host.Time.FrameCount);
        // DumpValues writes only a value, so the property name has to be written first, here and
        // wherever the two calls are paired.
        w.WritePropertyName("gameTime"); DumpValues.WriteDouble(w, host.Time.Elapsed);
        w.WritePropertyName("realTime"); DumpValues.WriteDouble(w, host.Time.UnscaledElapsed);
        w.WritePropertyName("timeScale"); DumpValues.WriteFloat(w, host.Time.TimeScale);
        w.WritePropertyName("screen");
        w.WriteStartObject();
        w.WriteNumber("width", host.Screen.Width);
        w.WriteNumber("height", host.Screen.Height);
        w.WriteEndObject();
        WriteCamera(w, host.MainCamera);

        w.WriteStartArray("objects");
        // The objects form a flat array, not a tree; the hierarchy is recorded through each
        // entry's "path" and "parent".
        foreach (var go in host.AllObjects()) WriteObject(w, go);
        w.WriteEndArray();

        // Runs before the log is written, so a message logged about a provider that failed can
        // still appear in this same dump.
        WriteSharedSettings(w, host);

        w.WriteStartObject("preferences");
        foreach (var (key, value) in host.Services.Preferences.All) w.WriteNumber(key, value);
        w.WriteEndObject();

        w.WriteStartArray("sounds");
        foreach (var s in host.Audio.Played)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", s.Frame);
            w.WritePropertyName("time"); DumpValues.WriteDouble(w, s.Time);
            w.WriteString("clip", s.Clip);
            w.WriteString("source", s.Source);
            w.WriteBoolean("oneShot", s.OneShot);
            w.WriteBoolean("loop", s.Loop);
            w.WritePropertyName("volume"); DumpValues.WriteFloat(w, s.Volume);
            w.WritePropertyName("pitch"); DumpValues.WriteFloat(w, s.Pitch);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("links");
        foreach (var link in host.Services.OpenedLinks) w.WriteStringValue(link);
        w.WriteEndArray();
        w.WriteBoolean("quitRequested", host.Services.QuitRequested);

        w.WriteStartArray("log");
        foreach (var line in host.Log.Lines) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteCamera(Utf8JsonWriter w, Camera? cam)
    {
        w.WritePropertyName("camera");
        // Without a camera the key stays and holds null, which also completes the property name
        // already written.
        if (cam == null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WriteString("path", cam.GameObject.Path);
        w.WritePropertyName("position"); DumpValues.Write(w, cam.Transform.Position);
        w.WritePropertyName("orthographicSize"); DumpValues.WriteFloat(w, cam.OrthographicSize);
        w.WritePropertyName("aspect"); DumpValues.WriteFloat(w, cam.Aspect);
        w.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        var t = go.Transform;
        w.WriteStartObject();
        w.WriteString("path", go.Path);
        w.WriteString("name", go.Name);
        w.WriteString("tag", go.Tag);
        w.WriteNumber("layer", go.Layer);
        w.WriteString("layerName", Layers.LayerToName(go.Layer));
        w.WriteBoolean("activeSelf", go.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        // The flag is read from the root of the hierarchy, so a child reports its root's value and
        // not its own.
        w.WriteBoolean("survivesSceneLoad", t.Root.GameObject.SurvivesSceneLoad);
        w.WritePropertyName("parent");
        if (t.Parent == null) w.WriteNullValue(); else w.WriteStringValue(t.Parent.GameObject.Path);
        w.WritePropertyName("position"); DumpValues.Write(w, t.Position);
        w.WritePropertyName("localPosition"); DumpValues.Write(w, t.LocalPosition);
        w.WritePropertyName("localScale"); DumpValues.Write(w, t.LocalScale);
        w.WritePropertyName("rotationZ"); DumpValues.WriteFloat(w, t.EulerAngles.Z);
        w.WritePropertyName("localRotationZ"); DumpValues.WriteFloat(w, t.LocalEulerAngles.Z);

        w.WriteStartArray("renderers");
        foreach (var c in go.Components)
        {
            // Renderers are components too, so each one listed here appears again under
            // "components" with its simple values.
            if (c is not Renderer r || c.IsDestroyed) continue;
            w.WriteStartObject();
            w.WriteString("type", r.GetType().Name);
            w.WriteBoolean("enabled", r.Enabled);
            w.WritePropertyName("sprite");
            // Null stands both for a sprite renderer with no sprite and for any other kind of
            // renderer.
            if (r is SpriteRenderer sr && sr.Sprite != null) w.WriteStringValue(sr.Sprite.Name); else w.WriteNullValue();
            w.WriteString("sortingLayer", r.SortingLayerName);
            w.WriteNumber("sortingOrder", r.SortingOrder);
            w.WriteString("maskInteraction", r.MaskInteraction.ToString());
            w.WritePropertyName("color"); DumpValues.Write(w, r.Color);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartObject("components");
        // Counts the components seen so far by short class name, which keeps the JSON keys unique
        // within this object; classes of the same name from different namespaces share a count.
        var used = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            var name = c.GetType().Name;
            // A second component of one class on one object is listed as "Name (2)".
            used[name] = used.TryGetValue(name, out var n) ? n + 1 : 1;
            // Three components of a class Door become "Door", "Door (2)" and "Door (3)", numbered
            // in component order with destroyed ones not counted.
            w.WriteStartObject(used[name] == 1 ? name : $"{name} ({used[name]})");
            foreach (var m in DumpValues.InstanceMembers(c.GetType()))
            {
                object? value;
                // The value is read before its name is written, so a getter that throws leaves no
                // name without a value in the JSON.
                try { value = m.Read(c); }
                catch (Exception) { continue; } // a property that cannot be read right now is left out
                w.WritePropertyName(m.Name);
                DumpValues.Write(w, value);
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static void WriteSharedSettings(Utf8JsonWriter w, GameHost host)
    {
        w.WriteStartObject("sharedSettings");
        // Snapshot copies the list under the registry's lock, so the providers run here with the
        // lock released and in registration order.
        foreach (var (name, read) in SharedSettings.Snapshot())
        {
            List<KeyValuePair<string, object?>> values;
            // ToList runs a lazy provider to its end inside the try and before the group's object
            // is opened; a failure halfway drops the whole group and leaves the JSON well formed.
            try { values = read().ToList(); }
            catch (Exception e)
            {
                host.Log.Write($"Shared settings '{name}' couldn't be read for the dump: {e.Message}");
                continue;
            }
            w.WriteStartObject(name);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (key, value) in values)
            {
                // The first value of a repeated key wins: speed=1 followed by speed=2 writes only
                // 1.
                if (!seen.Add(key)) continue;
                w.WritePropertyName(key);
                // Null is tested first because GetType would throw on it; values that are not
                // simple are written as their ToString text.
                if (value == null || DumpValues.IsSimple(value.GetType())) DumpValues.Write(w, value);
                else w.WriteStringValue(value.ToString());
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
