using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Player.Shelf;

// A skin swaps the backing, hangs decorations on three layers, and may bring its own side buttons.
public sealed partial class TrapShelfNew
{
    /// <summary>
    /// Load adds each copy it makes, side buttons included, so that the next refresh can destroy
    /// them together.
    /// </summary>
    private readonly List<SceneObject> loadedElements = [];
    private readonly SkinnableButton expand = new();
    private readonly SkinnableButton randomize = new();
    private readonly SkinnableButton customize = new();

    public Image BackingBase { get; set; } = null!;
    public RectTransform BehindElementsParent { get; set; } = null!;
    public RectTransform BackElementsParent { get; set; } = null!;
    public RectTransform FrontElementsParent { get; set; } = null!;
    public TrapShelfDefinition? CurrentSkin { get; private set; }

    // Each reads as the skin's own button while it has one.
    public Button ExpandButton
    {
        get => expand.Override ?? field;
        set;
    } = null!;

    public Button RandomizeButton
    {
        get => randomize.Override ?? field;
        set;
    } = null!;

    public Button CustomizeButton
    {
        get => customize.Override ?? field;
        set;
    } = null!;

    public void SetSkin(int uid) => SetSkin(GameSettings.Instance.TrapShelfDatabase.GetRecord(uid));

    /// <summary>
    /// Null is logged and leaves the present skin in place, so CurrentSkin is null only until the
    /// first skin is set.
    /// </summary>
    public void SetSkin(TrapShelfDefinition? trapShelfDef)
    {
        if (trapShelfDef == null)
            Log.Error("Argument \"trapShelfDef\" was null");
        if (trapShelfDef == null || trapShelfDef == CurrentSkin)
            return;
        CurrentSkin = trapShelfDef;
        RefreshCurrentSkin();
    }

    public void RefreshCurrentSkin()
    {
        while (loadedElements.Pop() is { } element)
        {
            element.SetActive(false);
            element.Destroy();
        }
        if (CurrentSkin is not { } skin)
            return;

        BackingBase.OverrideSprite = skin.BaseBackingSprite.Load();
        BackingBase.Enabled = !skin.ForceHideBaseBacking;
        if (skin.GetCustomElementsSet(SlotCount) is { } set)
        {
            CreateCustomElements(set.BehindElements, BehindElementsParent);
            CreateCustomElements(set.BackElements, BackElementsParent);
            CreateCustomElements(set.FrontElements, FrontElementsParent);
        }
        Reskin(randomize, skin.HeaderButton, inFront: false);
        Reskin(customize, skin.HeaderButton, inFront: false);
        Reskin(expand, skin.ExpandSlotButton, skin.ShowExpandSlotButtonInFront);
        // The new side buttons have not been shown or hidden for the mode yet, and the number keys
        // take their offset from the skin.
        RefreshForMode();
    }

    private void CreateCustomElements(List<TrapShelfDefinition.CustomElement> elements, RectTransform parent)
    {
        foreach (var element in elements)
        {
            if (!element.Prefab.IsSet)
            {
                Log.Error($"Skipping {element} because it has no prefab set.");
                continue;
            }
            Attach(element, parent);
        }
    }

    private void Attach(TrapShelfDefinition.CustomElement element, RectTransform parent)
    {
        var offset = element.PositionOffset;
        switch (element.AttachType)
        {
            case TrapShelfDefinition.AttachType.Left:
                Pin(Load(element, parent), Anchor.Left.Fraction, offset.XY);
                break;
            case TrapShelfDefinition.AttachType.Right:
                Pin(Load(element, parent), Anchor.Right.Fraction, offset.XY);
                break;
            case TrapShelfDefinition.AttachType.TopCenter:
                Pin(Load(element, parent), Anchor.Top.Fraction, offset.XY);
                break;
            case TrapShelfDefinition.AttachType.Slot:
                // Bit n of Slots asks for a copy at slot n: a value of 5 (binary 101) puts one at
                // slot 0 and one at slot 2. Bits for slots that the shelf does not have are passed
                // over.
                for (var slot = 0; slot < SlotCount; slot++)
                {
                    if (element.Slots.HasFlag((TrapShelfDefinition.Slot)(1 << slot)))
                        Pin(Load(element, parent), Vector2.Zero, GetSlotPosition(slot) + offset.XY);
                }
                break;
            case TrapShelfDefinition.AttachType.StretchFill:
                Load(element, parent).Stretch();
                break;
            case TrapShelfDefinition.AttachType.StretchFillHorizontal:
                // The band runs along the parent's bottom edge. X and Z both come off its width,
                // so that 10 and 20 make it 30 narrower than the parent, while Y raises it.
                var band = Load(element, parent);
                band.SetAnchors(Vector2.Zero, Vector2.UnitX);
                band.SizeDelta = band.SizeDelta.WithX(-offset.X - offset.Z);
                band.AnchoredPosition = new Vector2(0, offset.Y);
                break;
        }
    }

    /// <summary>
    /// With both anchors on one point the rect keeps its own size, and the position is measured
    /// from that point.
    /// </summary>
    private static void Pin(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }

    private RectTransform Load(TrapShelfDefinition.CustomElement element, Transform parent)
    {
        var copy = SceneObject.Instantiate(element.Prefab.Load()!, parent);
        copy.Transform.LocalEulerAngles = element.Rotation;
        copy.Transform.LocalScale = element.Scale;
        loadedElements.Add(copy);
        return copy.RectTransform;
    }

    /// <summary>
    /// The copy takes its place from the authored button, plus the element's offset, and ignores
    /// AttachType. Without a prefab, or before Bind has run, the authored button stays in use.
    /// </summary>
    private void Reskin(SkinnableButton button, TrapShelfDefinition.CustomElement element, bool inFront)
    {
        // The old copy was destroyed with loadedElements, so the reference must go even if the new
        // skin brings no button.
        button.Override = null;
        if (!element.Prefab.IsSet || button.Authored is not { } authored)
            return;
        var copy = Load(element, Transform);
        // Taking the backing's own index puts the copy just before it among the siblings, and so
        // beneath it.
        copy.SiblingIndex = inFront ? FrontElementsParent.SiblingIndex + 1 : BackingBase.Transform.SiblingIndex;
        copy.Pivot = authored.RectTransform.Pivot;
        Pin(
            copy,
            authored.RectTransform.AnchorMin,
            authored.RectTransform.AnchoredPosition + element.PositionOffset.XY
        );
        // Randomize and customize share the HeaderButton prefab, so each copy needs its own
        // caption from the button it replaces.
        if (authored.GetInChildren<LocalizedText>(includeInactive: true) is { } caption)
            copy.GetInChildren<LocalizedText>()?.Term = caption.Term;
        button.Override = copy.Require<Button>();
    }

    /// <summary>A side button of the shelf, and the copy that stands in for it under some skins.</summary>
    [Transient]
    private sealed class SkinnableButton
    {
        private Action? clicked;

        public Button? Authored { get; private set; }

        public Button? Override
        {
            get;
            set
            {
                field = value;
                // Each copy is a new button without handlers, so it is given the action that Bind
                // stored.
                value?.Clicked += clicked;
            }
        }

        public void Bind(Button authored, Action onClick)
        {
            (Authored, clicked) = (authored, onClick);
            authored.Clicked += onClick;
        }

        /// <summary>
        /// While a copy exists the authored button stays hidden, whatever is asked for, so the two
        /// are not seen together.
        /// </summary>
        public void Show(bool shown)
        {
            Authored?.SceneObject.SetActive(shown && Override == null);
            Override?.SceneObject.SetActive(shown);
        }
    }
}
