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
        Engine.Current.Options.SettingOverrides.GetValueOrDefault(key) ?? Current.Values.GetValueOrDefault(key, fallback);

    public static bool HasKey(string key) =>
        Engine.Current.Options.SettingOverrides.ContainsKey(key) || Current.Values.ContainsKey(key);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Current.Values[key] = value;
        Current.IsChanged = true;
    }

    public static void DeleteKey(string key) => Current.IsChanged |= Current.Values.Remove(key);

    public static void Save() => Current.Save();

    private sealed class Store : EngineSystem
    {
        private readonly string _path = Path.Combine(Application.PersistentDataPath, "settings.json");

        public Store()
        {
            try
            {
                Values = File.Exists(_path) ? Parse(File.ReadAllBytes(_path)) : Values;
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException or IOException
                or UnauthorizedAccessException)
            {
                var aside = $"{_path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
                Log.Error($"The settings in {_path} are unreadable and are set aside as {aside}: {exception.Message}");
                File.Move(_path, aside);
            }
        }

        public Dictionary<string, string> Values { get; } = [];

        public bool IsChanged { get; set; }

        public void Save()
        {
            if (!IsChanged)
            {
                return;
            }

            using var buffer = new MemoryStream();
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
            IsChanged = false;
        }

        protected internal override void Shutdown() => Save();

        private static Dictionary<string, string> Parse(byte[] content)
        {
            using var document = JsonDocument.Parse(content);
            Dictionary<string, string> values = [];
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                values[entry.Name] = entry.Value.GetString() ?? "";
            }

            return values;
        }
    }
}
