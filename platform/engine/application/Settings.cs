/*
 * Looks a key up in the run's overrides first and then in Store, an engine system that reads the
 * JSON file when it is first needed. Changes stay in memory and mark the store as changed, until a
 * save rewrites the whole file. A file that cannot be read is moved aside so that it is not
 * overwritten; if that fails too, the run goes on in memory and saves nothing.
 */
using System.Globalization;
using System.Text.Json;

namespace VessenEngine;

/// <summary>
/// Texts by key that outlive the process, in "settings.json" of the persistent-data folder. Changes are saved by
/// <see cref="Save"/> and when the engine stops.
/// </summary>
public static class Settings
{
    private static Store Current => Engine.Current.GetSystem<Store>();

    public static string GetString(string key, string fallback = "") =>
        Engine.Current.Options.SettingOverrides.GetValueOrDefault(key)
        ?? Current.Values.GetValueOrDefault(key, fallback);

    /// <summary>
    /// A whole number above zero, such as a limit. A value of another form is reported, and the fallback holds.
    /// </summary>
    public static long GetPositiveNumber(string key, long fallback)
    {
        // A missing or blank value falls back silently. " 250 " gives 250, while "0", "-5", "+5"
        // and "1,000" bring the warning, since NumberStyles.None allows digits only.
        var text = GetString(key).Trim();
        if (text.Length == 0)
        {
            return fallback;
        }

        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
        {
            return number;
        }

        Log.Warning($"The setting {key} is \"{text}\", not a whole number above 0, so {fallback} holds.");
        return fallback;
    }

    public static bool HasKey(string key) =>
        Engine.Current.Options.SettingOverrides.ContainsKey(key) || Current.Values.ContainsKey(key);

    /// <summary>
    /// While the key has an override, GetString keeps returning that; the new value is only stored.
    /// </summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Current.Values[key] = value;
        Current.IsChanged = true;
    }

    /// <summary>
    /// The |= keeps an earlier unsaved change marked when there was no such key to remove.
    /// </summary>
    public static void DeleteKey(string key) => Current.IsChanged |= Current.Values.Remove(key);

    public static void Save() => Current.Save();

    private sealed class Store : EngineSystem
    {
        private readonly string _path = Path.Combine(Application.PersistentDataPath, "settings.json");
        private readonly bool _mayOverwrite = true;

        public Store()
        {
            try
            {
                Values = File.Exists(_path) ? Read() : [];
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or IOException
                or UnauthorizedAccessException)
            {
                // Values is still the empty dictionary of its initializer here, because Read threw
                // before the assignment.
                _mayOverwrite = TrySetAside(exception.Message);
            }
        }

        public Dictionary<string, string> Values { get; } = [];

        public bool IsChanged { get; set; }

        public void Save()
        {
            if (!IsChanged || !_mayOverwrite)
            {
                return;
            }

            using var buffer = new MemoryStream();
            // Disposed before the buffer is read, which flushes the last of the JSON into it.
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in Values)
                {
                    json.WriteString(key, value);
                }

                json.WriteEndObject();
            }

            AtomicFile.Write(_path, buffer.ToArray());
            // Reached only when the write succeeded, so after a failure the next save tries again.
            IsChanged = false;
        }

        protected internal override void Shutdown() => Save();

        private bool TrySetAside(string cause)
        {
            var aside = $"{_path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
            try
            {
                File.Move(_path, aside);
                Log.Error($"The settings in {_path} are unreadable and are set aside as {aside}: {cause}");
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The settings in {_path} are unreadable and cannot be moved, so none are saved: {cause}");
                return false;
            }
        }

        private Dictionary<string, string> Read()
        {
            // From a stream, the parser passes over the byte-order mark that some editors write.
            using var file = File.OpenRead(_path);
            using var document = JsonDocument.Parse(file);
            Dictionary<string, string> values = [];
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // A value that is neither text nor null, as in {"volume": 5}, throws
                // InvalidOperationException, and the constructor then sets the whole file aside.
                // Null becomes empty text, and the last of several equal names wins.
                values[entry.Name] = entry.Value.GetString() ?? "";
            }

            return values;
        }
    }
}
