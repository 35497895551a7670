/*
 * Builds the cards of the event window, and the flyer and coin burst that the leftover popup also
 * uses. A card starts in NewCard, which returns the owner and a "Parts" rect laid over its plate;
 * the card's own pieces go into Parts, and Finish then adds the shared title, reward, timer,
 * cover, tick and button and fills in the component's references. The information card skips
 * Finish and takes just a title. Finish has to come last, because what is added later to the owner
 * is drawn over Parts.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.Events.Theme;
using Grimvex.UI;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.Events;

/// <summary>The cards of the event window's activities and stages.</summary>
public static class EventCardTemplates
{
    public const float Width = 420;
    /// <summary>
    /// The shop's cards take their height from this too, so a change here resizes both kinds.
    /// </summary>
    public const float Height = 560;
    public const string Sheet = "ui/events/";

    private static readonly Color Cover = Palette.Night.WithAlpha(0.5f);

    public static SceneObject DailyReward()
    {
        var (owner, parts) = NewCard("Daily reward card");
        parts.AddIcon(Sheet + "gift", 130).Place(Anchor.Center, 0, 125);
        var everyday = parts
            .AddBody("MENUS/EVENT_EVERYDAY", 24)
            .Tinted(Palette.Muted)
            .Place(Anchor.Center, 0, 30, 360, 30);
        everyday.Localized.Term = "MENUS/EVENT_EVERYDAY";
        var recurring = parts.AddNumber("", 36).Place(Anchor.Center, 0, -10, 360, 44);
        // This second burst is centred on the recurring amount, at the same -10, so that its coins
        // spring from that number; Finish adds the other one over the main reward.
        return Finish(
            owner,
            parts,
            new EventUIElement_DailyReward
            {
                RecurringRewardLabel = recurring,
                SecondaryExplosion = CurrencyBurst(owner, "Everyday burst", Anchor.Center, -10),
            },
            withCollect: true,
            withTimer: true
        );
    }

    public static SceneObject DailyAd()
    {
        var (owner, parts) = NewCard("Daily ad card");
        parts.AddIcon(Sheet + "film", 170).Place(Anchor.Center, 0, 95);
        // The watch button takes the same place at the card's foot as the collect button that
        // Finish adds to the owner, so the card component has to show one of them at a time.
        var watch = parts.AddButton("MENUS/EVENT_WATCH", Tone.Teal, Icons.Play).Place(Anchor.Bottom, 0, 10, 300, 96);
        return Finish(
            owner,
            parts,
            new EventUIElement_DailyAd { WatchAdButton = watch.Simple() },
            withCollect: true,
            withTimer: true
        );
    }

    public static SceneObject EventQuest() => Quest("Event quest card", daily: false, null);

    /// <summary>
    /// The card only keeps a reference to the popup, which the caller builds and passes in; the
    /// event quest passes null, as it has no reroll button.
    /// </summary>
    public static SceneObject DailyQuest(SceneObject rerollPopup) =>
        Quest("Daily quest card", daily: true, rerollPopup);

    public static SceneObject ActivitiesInfo()
    {
        var (owner, parts) = NewCard("Information card");
        parts.AddIcon(Sheet + "shop", 170).Place(Anchor.Center, 0, 100);
        parts
            .AddBody("MENUS/EVENT_INFO_BODY", 26)
            .Wrapped()
            .Aligned(Anchor.Center)
            .Place(Anchor.Center, 0, -110, 360, 170);
        var title = AddTitle(parts);
        // Finish is not called, so this card gets no reward, timer, cover, tick or button, and its
        // component is given the title alone.
        owner.Add(new EventUIElement_ActivitiesInfo { TitleText = title.Localized });
        return owner;
    }

    public static SceneObject Stage()
    {
        var (owner, parts) = NewCard("Stage card");
        var column = parts
            .AddRect("Stage button", new ColumnLayout { Spacing = 10, Alignment = Anchor.Top })
            .Place(Anchor.Center, 0, 40, 240, 230);
        var button = parts.AddImage(Sheet + "level", "Level").Place(Anchor.Center, 0, 90, 200, 170);
        var label = button.AddNumber("S1", 64).Stretch(0, 20, 0, 30);
        // Raised by 48, half its own size, so the crown straddles the top edge of the level image.
        var crown = button.AddIcon(Icons.Crown, 96).Place(Anchor.Top, 0, 48);
        var play = parts.AddButton("MENUS/EVENT_PLAY", Tone.Green, Icons.Play).Place(Anchor.Bottom, 0, 10, 300, 96);
        column.SceneObject.SetActive(false);
        // No timer is asked for, so Finish leaves the timer label switched off and the card's
        // TimerText null.
        return Finish(
            owner,
            parts,
            new EventUIElement_EventStage
            {
                PlayButton = play.Simple(),
                StageButtonLabel = label,
                StageCrown = crown,
                StageButtonImage = button,
                LockedButtonSprite = new AssetRef<Sprite>(Sheet + "level-locked"),
                OnPlaySFX = AssetLibrary.Load<AudioClip>("sound/ui/select-chapter"),
            },
            withCollect: true,
            titleParameters: true
        );
    }

    /// <summary>The icon that flies from a card to the window's bar.</summary>
    public static SceneObject Flyer()
    {
        var owner = SceneObject.NewRect("Event flyer").Sized(72, 72);
        owner.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        // The shrinking starts at 0.4 and lasts 0.15, so it ends at 0.55, just as the flight does.
        // Change the three times together, or the icon vanishes before it arrives or arrives
        // before it has shrunk.
        owner.Add(
            new Grimvex.UI.Currency.CurrencyFlyer
            {
                TimeToCollect = 0.55f,
                ScaleDelay = 0.4f,
                TimeToScaleOut = 0.15f,
            }
        );
        return owner;
    }

    /// <summary>
    /// Makes both quest cards from the same circle, goal and progress labels. The daily flag picks
    /// the component, and with it the reroll button and its popup, and also turns on the timer; for
    /// an event quest the popup argument is ignored.
    /// </summary>
    private static SceneObject Quest(string name, bool daily, SceneObject? rerollPopup)
    {
        var (owner, parts) = NewCard(name);
        var circle = parts.AddImage(Art.Circle, "Quest icon").Place(Anchor.Center, 0, 125, 130, 130);
        circle.Tinted(Palette.Recessed);
        var icon = circle.AddIcon(null, 96).Place(Anchor.Center);
        circle.SceneObject.Add(
            new EventVisualModifier { EventVisualTag = EventVisualTag.QuestIconBG, ButtonBG = circle }
        );
        var goal = parts.AddBody("", 26).Wrapped().Aligned(Anchor.Center).Place(Anchor.Center, 0, 15, 370, 80);
        goal.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.QuestHelpLabel });
        // The component receives only this label's Parameters, so the wording stays with the term
        // and the card fills in its values.
        var progress = parts.AddNumber("", 32).Tinted(Palette.Scream).Place(Anchor.Center, 0, -42, 300, 36);
        progress.Localized.Term = "MENUS/EVENT_PROGRESS";
        // The conditional gives both branches one static type, the plain quest component, so
        // Finish handles the daily card through it as well.
        var quest = daily
            ? new EventUIElement_DailyQuest
            {
                IsDaily = true,
                QuestGoalLabel = goal.Localized,
                QuestImage = icon,
                ProgressLabel = progress.Parameters,
                RefreshButton = parts
                    .AddIconButton(Icons.Retry, Tone.Violet, 84)
                    .Named("Reroll")
                    .Place(Anchor.TopRight, -22, -96)
                    .Simple(),
                RefreshPopup = rerollPopup,
            }
            : new EventUIElement_Quest
            {
                QuestGoalLabel = goal.Localized,
                QuestImage = icon,
                ProgressLabel = progress.Parameters,
            };
        return Finish(owner, parts, quest, withCollect: true, withTimer: daily);
    }

    /// <summary>
    /// The coins that spring from a collected reward, drawn over the card; the card gives them their currency's look
    /// and turns each into a flyer.
    /// </summary>
    public static ParticleEmitter CurrencyBurst(SceneObject parent, string name, Anchor anchor, float y)
    {
        // One number sets both the burst and the particle limit, so that a whole burst fits under
        // the limit; raising only the burst would cut it short.
        const int count = 10;
        var holder = parent.AddRect(name).Place(anchor, 0, y, 0, 0);
        holder.Add(new ParticleGraphic());
        // PlayOnEnable is off, so the coins wait until the card starts them. The lifetime is a
        // hundred times the emission's 0.05, which leaves the coins alive long enough to be turned
        // into flyers.
        return holder.Add(
            new ParticleEmitter
            {
                OnCanvas = true,
                PlayOnEnable = false,
                Space = SimulationSpace.World,
                Sprites = [AssetLibrary.Require<Sprite>(Icons.Coin)],
                Duration = 0.05f,
                MaxParticles = count,
                Bursts = [new(count)],
                Shape = EmitterShape.Circle(24),
                Speed = (380, 680),
                Drag = 5,
                Lifetime = 5,
                Size = (46, 58),
                StartRotation = (-25, 25),
                Spin = (-90, 90),
            }
        );
    }

    /// <summary>
    /// Returns the outer object, which holds the plate and later the cover and component, and the
    /// rect for the contents. Parts covers the whole card, so offsets within it are measured from
    /// the card's own edges.
    /// </summary>
    private static (SceneObject Owner, SceneObject Parts) NewCard(string name)
    {
        var owner = SceneObject.NewRect(name).Sized(Width, Height);
        owner.Add(new HitArea());
        var plate = owner.AddCard(Palette.Raised, "Plate").Stretch();
        plate.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.PrimaryColorChange });
        // The 84 units left free at the top hold the title, which starts 18 down and is 54 high,
        // so it ends at 72.
        owner.AddWell("Inner").Stretch(16, 84, 16, 16);
        return (owner, owner.AddRect("Parts").Stretch());
    }

    private static Label AddTitle(SceneObject parts)
    {
        var title = parts.AddHeading("", 34).Place(Anchor.Top, 0, -18, 380, 54);
        title.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.CardTitle, TextOuter = title });
        return title;
    }

    /// <summary>
    /// Adds what the cards have in common and fills in the component's shared fields. It expects
    /// the pair from NewCard with the card's own pieces already in Parts. The timer label is made
    /// in any case; without withTimer it is switched off and the card's TimerText is null. Without
    /// withCollect the PrimaryButton stays null.
    /// </summary>
    private static SceneObject Finish<T>(
        SceneObject owner,
        SceneObject parts,
        T card,
        bool withCollect,
        bool titleParameters = false,
        bool withTimer = false
    )
        where T : EventUIElement
    {
        var title = AddTitle(parts);
        // The stage card asks for this: its title's term takes a NUMBER parameter, which starts as
        // "1".
        if (titleParameters)
            title.Parameters.Set("NUMBER", "1", false);
        var caption = parts
            .AddBody("MENUS/EVENT_REWARD", 24)
            .Tinted(Palette.Muted)
            .Place(Anchor.Bottom, 0, 190, 360, 30);
        caption.Localized.Term = "MENUS/EVENT_REWARD";
        var reward = parts.AddNumber("", 44).Place(Anchor.Bottom, 0, 128, 360, 62);
        // If the gold material does not load, the label keeps the one it already has.
        reward.Material = AssetLibrary.Load<TextMaterial>("MATERIALS/GOLD") ?? reward.Material;
        var timer = parts.AddBody("MENUS/EVENT_NEXTIN", 26).Tinted(Palette.Scream).Place(Anchor.Bottom, 0, 86, 380, 34);
        timer.Localized.Term = "MENUS/EVENT_NEXTIN";
        timer.Parameters.Set("COUNTER", "", false);
        var cover = owner.AddImage(Art.Card, "Cover").Tinted(Cover).Stretch();
        cover.SceneObject.Add(new EventVisualModifier { EventVisualTag = EventVisualTag.CardInactiveCover });
        // The cover lies over all of Parts, where the watch, play and reroll buttons are. As a
        // raycast target it would catch their presses, and so would the tick where it overlaps
        // them.
        cover.RaycastTarget = false;
        var tick = owner.AddIcon(Icons.Check, 150).Named("Tick").Place(Anchor.Center, 0, 20);
        tick.RaycastTarget = false;
        SimpleButton? collect = null;
        if (withCollect)
        {
            var get = owner.AddButton("MENUS/EVENT_GET", Tone.Gold).Place(Anchor.Bottom, 0, 10, 280, 96);
            collect = get.Simple();
        }
        owner.Add(card);
        card.TitleText = title.Localized;
        card.RewardTitleText = caption;
        card.RewardText = reward;
        card.TimerText = withTimer ? timer : null;
        timer.SceneObject.SetActive(withTimer);
        card.PrimaryButton = collect;
        card.InactiveElementCover = cover;
        card.Checkmark = tick;
        card.CurrencyFlyerPrefab = Flyer();
        // The reward label's bottom edge is at 128 and it is 62 high, so adding 31 puts the burst
        // at its middle. Move both if the label moves.
        card.EventCurrencyExplosion = CurrencyBurst(owner, "Reward burst", Anchor.Bottom, 128 + 31);
        card.HasDoubleEarnerMaterial = AssetLibrary.Load<TextMaterial>("MATERIALS/SLIME");
        // Read after the gold material was applied, so the card can go back to the look the label
        // has here once it has worn the other material.
        card.NoDoubleEarnerMaterial = reward.Material;
        return owner;
    }
}
