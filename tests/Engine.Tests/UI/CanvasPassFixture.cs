/*
 * Builds one UI tree in the scene it is given and then changes it on request, so that tests can
 * compare a layout pass that skips unchanged parts with a full one. The constructor creates the
 * tree and records its nodes; after that, Apply makes one named change and Random makes one chosen
 * by numbers. Both act on the tree only and leave the layout pass to the caller, apart from one
 * named change that needs a pass halfway. Two fixtures on separate scenes stay alike as long as
 * they receive the same calls in the same order.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

/// <summary>Panels with images, a faded group, a column layout, a mask and a nested canvas, and ways to change them.</summary>
internal sealed class CanvasPassFixture
{
    /// <summary>
    /// Exclusive upper bound for the op passed to Random, whose cases run from 0 to 11. Raise it
    /// when adding a case, or the random test will never draw the new number.
    /// </summary>
    public const int OperationCount = 12;

    private readonly UiTestScene ui;
    /// <summary>
    /// Candidates for Random, picked by index, so their order must be the same in two copies of the
    /// tree. Destroyed nodes stay in the list and are filtered out on each call.
    /// </summary>
    private readonly List<RectTransform> nodes = new();
    private readonly RectTransform top;
    private readonly CanvasGroup group;
    private readonly Image first;
    private readonly Image second;
    private readonly RectTransform column;
    private readonly VerticalLayoutGroup layout;
    private readonly RectMask mask;
    private readonly RectTransform nested;
    private readonly Image hidden;
    /// <summary>
    /// Numbers the images that Random creates, so that their names differ and a mismatch in order
    /// shows up when graphics are compared by name.
    /// </summary>
    private int made;

    public CanvasPassFixture(UiTestScene ui)
    {
        this.ui = ui;
        top = ui.Box("Top", new Vector2(50, 50), new Vector2(800, 900));
        group = top.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        first = ui.ImageBox("First", new Vector2(10, 10), new Vector2(100, 100), top);
        second = ui.ImageBox("Second", new Vector2(200, 10), new Vector2(100, 100), top);
        var stretched = RectTransform.Create("Stretched", top);
        stretched.Stretch(20, 20, 20, 20);
        stretched.SceneObject.AddComponent<Image>();
        column = ui.Box("Column", new Vector2(50, 1000), new Vector2(300, 600));
        layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        for (var i = 0; i < 3; i++) ui.ImageBox("Row" + i, Vector2.Zero, new Vector2(200, 80), column);
        var masked = ui.Box("Masked", new Vector2(500, 1000), new Vector2(120, 120));
        mask = masked.SceneObject.AddComponent<RectMask>();
        // Starts at 60 and is 200 wide inside a mask of 120, so the mask really cuts it; otherwise
        // disabling the mask would be a weaker test.
        ui.ImageBox("Clipped", new Vector2(60, 60), new Vector2(200, 200), masked);
        nested = ui.Box("Nested", new Vector2(500, 1300), new Vector2(300, 300));
        nested.SceneObject.AddComponent<Canvas>();
        ui.ImageBox("InNested", new Vector2(10, 10), new Vector2(50, 50), nested);
        hidden = ui.ImageBox("Hidden", new Vector2(700, 1500), new Vector2(90, 90));
        // Starts inactive so that the "reactivated" change has something to bring back.
        hidden.SceneObject.SetActive(false);
        // Runs last, once the whole tree exists, because nodes created afterwards are not picked
        // up on their own.
        CollectNodes(ui.Root);
    }

    /// <summary>
    /// The names must match the list in CanvasPassTests.Changes; an unknown one throws. Each change
    /// has to alter the graphics or their placement, alpha, raycast blocking or clipping, since the
    /// test also asserts that the result differs from the state before.
    /// </summary>
    public void Apply(string change)
    {
        switch (change)
        {
            case "transform moved": first.Transform.LocalPosition += new Vector3(15, 25, 0); break;
            case "parent moved": top.Transform.LocalPosition += new Vector3(40, 0, 0); break;
            case "parent scaled": top.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1); break;
            case "anchored position": second.RectTransform.AnchoredPosition = new Vector2(300, 40); break;
            case "size": second.RectTransform.SizeDelta = new Vector2(150, 60); break;
            case "parent resized": top.SizeDelta = new Vector2(600, 700); break;
            case "pivot": first.RectTransform.Pivot = new Vector2(0.5f, 0.5f); break;
            case "deactivated": first.SceneObject.SetActive(false); break;
            case "reactivated": hidden.SceneObject.SetActive(true); break;
            case "image disabled": second.Enabled = false; break;
            case "image added": top.SceneObject.AddComponent<Image>(); break;
            case "group alpha": group.Alpha = 0.3f; break;
            case "group blocks raycasts": group.BlocksRaycasts = false; break;
            case "group ignores parents":
                var inner = first.SceneObject.AddComponent<CanvasGroup>();
                // Lays out the new group first, so that the next pass has only the flag to notice.
                // Without this, adding the component could trigger the pass and hide a missed flag
                // change.
                ui.Layout();
                inner.IgnoreParentGroups = true;
                break;
            case "sibling order": first.RectTransform.SetAsLastSibling(); break;
            case "destroyed": second.SceneObject.DestroyNow(); break;
            case "child added": ui.ImageBox("Added", new Vector2(400, 400), new Vector2(60, 60), first.RectTransform); break;
            case "re-parented": second.Transform.SetParent(column.Transform, worldPositionStays: false); break;
            case "layout spacing": layout.Spacing = 40; break;
            case "layout child hidden": column.Transform.GetChild(0).SceneObject.SetActive(false); break;
            case "mask added":
                first.SceneObject.AddComponent<RectMask>();
                // Reaches from 50 to 150 in a parent 100 wide, so the new mask has a child that
                // crosses its edge.
                ui.ImageBox("Inside", new Vector2(50, 50), new Vector2(100, 100), first.RectTransform);
                break;
            case "mask disabled": mask.Enabled = false; break;
            case "nested canvas disabled": nested.SceneObject.GetComponent<Canvas>()!.Enabled = false; break;
            case "screen resized": ui.Host.Input.ScreenSize = new Vector2(800, 1600); break;
            case "scaler resolution": ui.Scaler.ReferenceResolution = new Vector2(500, 1000); break;
            default: throw new ArgumentException(change, nameof(change));
        }
    }

    /// <summary>One change picked by number, to a node picked by number; the same numbers do the same to a copy.</summary>
    public void Random(int op, int target, int other, float value)
    {
        // The root is never destroyed here, so the list is never empty and the modulo below is
        // valid. With 5 live nodes, target 17 picks index 2.
        var live = nodes.Where(n => !n.SceneObject.IsDestroyed).ToList();
        var rt = live[target % live.Count];
        var o = rt.SceneObject;
        // Cases that would move, resize, hide, reorder, destroy or re-parent the root are guarded
        // by this. When the guard fails no other case matches, and the call changes nothing.
        var isRoot = ReferenceEquals(rt, ui.Root);
        switch (op)
        {
            // With value from 0 to 1, x shifts by -20 to 20 and y by -10 to 20.
            case 0 when !isRoot: rt.Transform.LocalPosition += new Vector3(value * 40 - 20, value * 30 - 10, 0); break;
            case 1 when !isRoot: rt.SizeDelta = new Vector2(50 + value * 200, 50 + value * 150); break;
            case 2 when !isRoot: o.SetActive(!o.ActiveSelf); break;
            case 3:
                if (o.GetComponent<Image>() is { } image) image.Enabled = !image.Enabled;
                else o.AddComponent<Image>();
                break;
            case 4: (o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>()).Alpha = value; break;
            case 5:
                if (o.GetComponent<CanvasGroup>() is { } g) g.BlocksRaycasts = !g.BlocksRaycasts;
                break;
            case 6 when !isRoot:
                if (value < 0.5f) rt.SetAsFirstSibling();
                else rt.SetAsLastSibling();
                break;
            case 7 when !isRoot: o.DestroyNow(); break;
            case 8:
                var made = ui.ImageBox("Made" + this.made++, new Vector2(value * 300, value * 200), new Vector2(40 + value * 60, 40), rt);
                // Recorded so that later calls can change, destroy or nest under the new image as
                // well.
                nodes.Add(made.RectTransform);
                break;
            case 9 when !isRoot:
                var parent = live[other % live.Count];
                // Moving a node beneath its own descendant would make a loop in the tree, so such
                // a pick is dropped.
                if (parent.Transform.IsChildOf(rt.Transform)) break;
                // The number that drives sizes and alphas elsewhere here chooses between keeping
                // the world position and keeping the local one, so both ways are exercised.
                rt.Transform.SetParent(parent.Transform, worldPositionStays: value < 0.5f);
                break;
            case 10:
                if (o.GetComponent<RectMask>() is { } m) m.Enabled = !m.Enabled;
                else o.AddComponent<RectMask>();
                break;
            // Ignores the picked node and changes the fixture's one column layout.
            case 11: layout.Spacing = value * 30; break;
        }
    }

    /// <summary>
    /// Walks depth first, parent before children, which gives equal trees equal lists. A child
    /// without a RectTransform is skipped together with everything below it.
    /// </summary>
    private void CollectNodes(RectTransform rt)
    {
        nodes.Add(rt);
        foreach (var child in rt.Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } c) CollectNodes(c);
    }
}
