using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Peekaboo.Tests.Edition.Shell;

/// <summary>
/// The edition's UI as a scene would hold it: the exit dialog "QuitUI" (closed) with the native-ad placeholder
/// "Yuans" and its buttons, two more-games entries, and the cross-promotion item at its authored scale with its
/// entry loaded.
/// </summary>
public sealed class ShellFixture
{
    public static readonly Vector3 ItemScale = new(2f, 2f, 2f);

    public ShellFixture()
    {
        var root = new GameObject("Canvas");
        Ui = root.AddComponent<QuitUI>();

        var dialog = Child(root, "QuitUI");
        var yuans = Child(dialog, "Yuans").AddComponent<RectTransform>();
        yuans.anchoredPosition = new Vector2(270f, 300f);
        yuans.sizeDelta = new Vector2(400f, 200f);
        Ui.Quit = dialog;
        Ui.Affirm = Child(dialog, "Affirm").AddComponent<Button>();
        Ui.Cancel = Child(dialog, "Cancel").AddComponent<Button>();
        Ui.UserAgreement = Child(dialog, "UserAgreement").AddComponent<Button>();
        Ui.PrivacyPolicy = Child(dialog, "PrivacyPolicy").AddComponent<Button>();
        dialog.SetActive(false);

        Ui.G_GengDuoJingCai = Child(root, "More");
        MoreButton = Child(Ui.G_GengDuoJingCai, "Button").AddComponent<Button>();
        Ui.G_GengDuoJingCai1 = Child(root, "More1");
        Child(Ui.G_GengDuoJingCai1, "Button").AddComponent<Button>();

        // Kept inactive, so it fetches no entry: these tests are about the dialog, and the item stands as if its
        // entry's media were already on it.
        var item = Child(root, "PushItem");
        item.SetActive(false);
        Item = item.AddComponent<PushItem>();
        Item.bindObj = Child(item, "Bind");
        Item.bindObj.transform.localScale = ItemScale;
        Item.isLoaded = true;
    }

    public QuitUI Ui { get; }

    public PushItem Item { get; }

    public Button MoreButton { get; }

    public Vector3 ItemShownScale => Item.bindObj!.transform.localScale;

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
