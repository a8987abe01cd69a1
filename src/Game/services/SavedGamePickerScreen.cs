using System.Globalization;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>
/// The local game service's picker of saved games: up to four rows (description and played time),
/// "New save" and "Delete" only when saving, and Cancel, in the player's language. The descriptions
/// and the title are printed as written.
/// </summary>
public sealed class SavedGamePickerScreen : Behaviour
{
    public const string ObjectName = "SavedGamePicker";

    static SavedGamePickerScreen? _current;

    static SavedGamePickerScreen() => StaticReset.Register(() => _current = null);

    SavedGamePicker? _picker;
    GameObject? _rows;

    public static SavedGamePickerScreen? Current => Obj.IsAlive(_current) ? _current : null;

    /// <summary>Opens the picker on the menu's UI root; without one the pick is cancelled.</summary>
    public static void Open(SavedGamePicker picker)
    {
        ArgumentNullException.ThrowIfNull(picker);
        Current?.OnCancel();
        var go = ServiceOverlay(ObjectName, 660, 560, nameof(OnCancel));
        if (go == null)
        {
            picker.Cancel();
            return;
        }
        Plain(Label(go, "Title", 0, 235, picker.Title, 32, Palette.Gold, depth: 4));
        var screen = go.AddComponent<SavedGamePickerScreen>();
        screen._picker = picker;
        screen.BuildRows();
        if (picker.AllowCreate)
            Button(go, "Button(New)", -120, -235, 200, 56, go, nameof(OnNew), LanguagesDB.instance.Get("_NewSave"), "UI_Button", 24);
        Button(go, "Button(Cancel)", picker.AllowCreate ? 120 : 0, -235, 200, 56, go, nameof(OnCancel), LanguagesDB.instance.Get("_Cancel"), "UI_Button", 24);
        _current = screen;
    }

    void BuildRows()
    {
        if (_rows != null)
            Destroy(_rows);
        _rows = Child(gameObject, "Rows");
        var entries = _picker!.Entries;
        if (entries.Count == 0)
            Plain(Label(_rows, "Empty", 0, 60, LanguagesDB.instance.Get("_NoSavedGames"), 24, Cream, depth: 4));
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            float y = 150 - 85 * i;
            var row = Button(_rows, "Row" + (i + 1), _picker.AllowDelete ? -70 : 0, y, _picker.AllowDelete ? 460 : 600, 72,
                null, nameof(SavedGamePickerRow.OnPick), null, "UI_Button");
            row.GetComponent<ButtonMessage>()!.target = row;
            Plain(Label(row, "Description", 0, 12, entry.Description.Length > 0 ? entry.Description : entry.Filename, 22, Cream, depth: 12));
            Plain(Label(row, "PlayedTime", 0, -16, PlayedText(entry.TotalTimePlayed), 18, Palette.Gold, depth: 12));
            var rowBehaviour = row.AddComponent<SavedGamePickerRow>();
            rowBehaviour.screen = this;
            rowBehaviour.entry = entry;
            if (_picker.AllowDelete)
            {
                var delete = Button(_rows, "Delete" + (i + 1), 235, y, 120, 72, null, nameof(SavedGamePickerRow.OnDelete), LanguagesDB.instance.Get("_Delete"), "UI_Button", 20);
                delete.GetComponent<ButtonMessage>()!.target = row;
            }
        }
    }

    /// <summary>"1:02:03 played": hours, minutes and seconds, in the player's language.</summary>
    public static string PlayedText(TimeSpan played) =>
        LanguagesDB.instance.GetText("_PlayedTime",
            ((int)played.TotalHours).ToString(CultureInfo.InvariantCulture) + played.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture));

    static void Plain(Label label)
    {
        label.supportEncoding = false;
        label.overflow = LabelOverflow.ResizeFreely;
    }

    internal void Pick(SavedGameMetadata entry) => Close(p => p.Pick(entry));

    internal void Delete(SavedGameMetadata entry)
    {
        if (_picker == null || !_picker.AllowDelete) return;
        _picker.Delete(entry);
        BuildRows();
    }

    public void OnNew() => Close(p => p.CreateNew());

    public void OnCancel() => Close(p => p.Cancel());

    void Close(Action<SavedGamePicker> answer)
    {
        var picker = _picker;
        _picker = null;
        if (ReferenceEquals(_current, this))
            _current = null;
        Destroy(gameObject);
        if (picker != null)
            answer(picker);
    }

    public override void OnDestroy()
    {
        // Closed some other way (a scene change): the pick counts as cancelled.
        _picker?.Cancel();
        _picker = null;
    }
}

/// <summary>One row of the picker: its saved game, picked or deleted by the row's buttons.</summary>
public sealed class SavedGamePickerRow : Behaviour
{
    public SavedGamePickerScreen? screen;
    public SavedGameMetadata? entry;

    public void OnPick()
    {
        if (screen != null && entry != null) screen.Pick(entry);
    }

    public void OnDelete()
    {
        if (screen != null && entry != null) screen.Delete(entry);
    }
}
