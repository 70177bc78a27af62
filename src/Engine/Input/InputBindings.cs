using System.Text.Json;

namespace IronShore.Engine;

/// <summary>The named axes and buttons and their keys; remappable and saved to "input.json" in the persistent folder.</summary>
public sealed class InputBindings
{
    /// <summary>The file name in the persistent folder.</summary>
    public const string FileName = "input.json";

    readonly Dictionary<string, InputBinding> byName = new(StringComparer.Ordinal);

    /// <summary>The bindings in definition order.</summary>
    public IReadOnlyCollection<InputBinding> All => byName.Values;

    // The concrete view, so the per-frame walk uses its struct enumerator instead of a boxed one.
    internal Dictionary<string, InputBinding>.ValueCollection Values => byName.Values;

    /// <summary>The desktop defaults listed in the README's controls table.</summary>
    public static InputBindings CreateDefaults()
    {
        var b = new InputBindings();
        b.Set(InputBinding.Axis("Horizontal", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow], gamepadAxis: 0));
        b.Set(InputBinding.Axis("Vertical", [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow], gamepadAxis: 1));
        b.Set(new InputBinding { name = "Mouse X", source = AxisSource.MouseX, gamepadAxis = 2 });
        b.Set(new InputBinding { name = "Mouse Y", source = AxisSource.MouseY, gamepadAxis = 3 });
        // The right stick alone, for code that turns the view by the mouse's travel and the stick's rate separately.
        b.Set(new InputBinding { name = "Look X", gamepadAxis = 2 });
        b.Set(new InputBinding { name = "Look Y", gamepadAxis = 3 });
        b.Set(new InputBinding { name = "Mouse ScrollWheel", source = AxisSource.MouseWheel, mouseScale = 1f });
        b.Set(InputBinding.Button("Jump", KeyCode.Space, KeyCode.JoystickButton0));
        b.Set(InputBinding.Button("Fire1", KeyCode.Mouse0, KeyCode.JoystickButton9));
        b.Set(InputBinding.Button("Fire2", KeyCode.Mouse1, KeyCode.JoystickButton8, KeyCode.JoystickButton2));
        b.Set(InputBinding.Button("ChangeWeapon", KeyCode.Tab, KeyCode.WheelUp, KeyCode.WheelDown, KeyCode.JoystickButton5));
        b.Set(InputBinding.Button("Grenade", KeyCode.G, KeyCode.JoystickButton4));
        b.Set(InputBinding.Button("Use", KeyCode.V, KeyCode.JoystickButton1));
        b.Set(InputBinding.Button("Up", KeyCode.E));
        b.Set(InputBinding.Button("Down", KeyCode.Q));
        b.Set(InputBinding.Button("Cancel", KeyCode.Escape, KeyCode.JoystickButton7));
        b.Set(InputBinding.Button("Submit", KeyCode.Return));
        return b;
    }

    /// <summary>Adds or replaces a binding.</summary>
    public void Set(InputBinding binding) => byName[binding.name] = binding;

    /// <summary>The binding called <paramref name="name"/>, or null.</summary>
    public InputBinding? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Binds new keys to a named axis or button; false when there is no such name.</summary>
    public bool Remap(string name, KeyCode[] positive, KeyCode[]? negative = null)
    {
        if (!byName.TryGetValue(name, out var b)) return false;
        b.positive = positive.ToList();
        if (negative is not null) b.negative = negative.ToList();
        return true;
    }

    // The file these bindings were read from: a file that could not be read is never saved over.
    PlayerFile? source;

    static PlayerFile FileAt(string path) => new(path, "Your key bindings", "the default keys are used");

    /// <summary>Writes the key lists to <paramref name="path"/> atomically; a failure is logged once and keeps the last saved file.</summary>
    public void Save(string path)
    {
        var file = new BindingsFile();
        foreach (var b in byName.Values)
            file.bindings.Add(new BindingsFile.Entry { name = b.name, positive = b.positive.Select(k => k.ToString()).ToList(), negative = b.negative.Select(k => k.ToString()).ToList() });
        var target = source is not null && source.FilePath == Path.GetFullPath(path) ? source : FileAt(Path.GetFullPath(path));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target.FilePath)!);
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            EngineLog.Error($"Your key bindings could not be saved to {target.FilePath}: {AtomicFile.Reason(e)}.");
            return;
        }
        target.Write(System.Text.Encoding.UTF8.GetBytes(JsonRecords.ToJson(file, prettyPrint: true)));
    }

    /// <summary>
    /// The defaults with the key lists saved in <paramref name="path"/> applied. A damaged file is moved aside and
    /// the defaults are used; an unknown key name keeps that control's default keys and is reported once.
    /// </summary>
    public static InputBindings Load(string path)
    {
        var b = CreateDefaults();
        var source = b.source = FileAt(Path.GetFullPath(path));
        if (source.Read(out var text) != PlayerFileStatus.Read) return b;
        BindingsFile file;
        try
        {
            file = JsonRecords.FromJson<BindingsFile>(text!);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            source.Damaged(PlayerFile.Problem(e));
            return b;
        }
        var corrections = new List<string>();
        foreach (var entry in file.bindings)
        {
            if (entry?.name is null)
            {
                corrections.Add("an empty entry was dropped");
                continue;
            }
            if (b.Find(entry.name) is not { } binding) continue;   // a control this version no longer has
            if (TryParse(entry.positive, out var pos)) binding.positive = pos;
            else corrections.Add($"\"{entry.name}\" named a key that does not exist and keeps its default keys");
            if (!binding.isButton && TryParse(entry.negative, out var neg)) binding.negative = neg;
        }
        source.Mended(corrections);
        return b;
    }

    static bool TryParse(List<string>? names, out List<KeyCode> keys)
    {
        keys = new List<KeyCode>();
        if (names is null) return false;
        foreach (var n in names)
        {
            if (!Enum.TryParse<KeyCode>(n, ignoreCase: false, out var k) || !Enum.IsDefined(k)) return false;
            keys.Add(k);
        }
        return true;
    }
}

/// <summary>The saved form of the bindings: key names as text so the file reads and edits by hand.</summary>
internal sealed class BindingsFile
{
    public List<Entry> bindings = new();

    public sealed class Entry
    {
        public string name = "";
        public List<string> positive = new();
        public List<string> negative = new();
    }
}
