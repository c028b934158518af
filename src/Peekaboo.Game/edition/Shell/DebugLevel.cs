using System;
using System.Globalization;
using System.IO;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Drax;

/// <summary>
/// The developer level picker: the number typed into the child "InputField" becomes the level to play,
/// written straight into the maps record so the next start begins there.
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

    private static void WriteRecord(int index)
    {
        var record = new MapsManager.SaveData { LevelIndex = index, LoadedLevelsCount = index };
        try
        {
            string path = Path.Combine(PersistentData.Path, MapsManager.FILE_NAME);
            AtomicFile.WriteAllBytes(path, SaveDataManager.Codec.Serialize(record));
        }
        catch (Exception e)
        {
            Debug.LogError("error saving " + MapsManager.FILE_NAME + " " + e.Message);
        }
    }
}
