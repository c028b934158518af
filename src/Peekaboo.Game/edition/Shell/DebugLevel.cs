using System.Globalization;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Drax;

/// <summary>
/// The developer level picker: the number typed into the child "InputField" becomes the level to play,
/// written into the maps record so the next start begins there.
/// </summary>
public sealed class DebugLevel : Behaviour
{
    public const string InputFieldChild = "InputField";
    public const string ButtonChild = "Button";
    public const string InvalidInputHint = "输入错误";

    /// <summary>The field and button; when not set, the children "InputField" and "Button".</summary>
    public InputField? inputField;
    public Button? button;

    private InputField? _input;

    protected override void Start()
    {
        _input = inputField ?? transform.Find(InputFieldChild)?.GetComponent<InputField>();
        var set = button ?? transform.Find(ButtonChild)?.GetComponent<Button>();
        if (set is null) Debug.LogWarning("DebugLevel has no child \"" + ButtonChild + "\"", this);
        else set.onClick.AddListener(OnButton);
    }

    public void OnButton()
    {
        // Levels count from 1: a lower number would write a negative map index and level count.
        if (!int.TryParse(_input?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            HintPanel.Instance?.Show(InvalidInputHint);
            return;
        }
        int index = level - 1;
        ManagersHandler.Get<MapsManager>()?.SetLoadedLevelsCount(index);
        Debug.Log("设置关卡为：" + index, this);
        WriteRecord(index);
    }

    // Through the save store like every save: written atomically, with its last-good copy beside it.
    private static void WriteRecord(int index)
    {
        var record = new MapsManager.SaveData { LevelIndex = index, LoadedLevelsCount = index };
        var store = ManagersHandler.Get<SaveDataManager>() ?? new SaveDataManager();
        if (!store.SaveLocal(record, MapsManager.FILE_NAME, out var failure) && failure is not null)
            Debug.LogError("error saving " + MapsManager.FILE_NAME + " " + failure.Message);
    }
}
