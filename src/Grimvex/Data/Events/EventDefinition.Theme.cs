/*
 * Carries the authored styling of one event, as the part of EventDefinition that holds values and
 * no logic. The properties are assigned only while the record is being built. What the data leaves
 * out takes the default given here: an empty term, an unset sprite reference, or a set number for
 * some of the layout values.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.Data.Events;

// The look of the event's window. A name ending in Mat or MatTerm holds the term of a text material.
public sealed partial class EventDefinition
{
    public AssetRef<Sprite> TitleBackground { get; init; }
    public AssetRef<Sprite> EnglishTitle { get; init; }

    /// <summary>The material terms of the two title labels.</summary>
    public List<string> LocalizedTitleTerms { get; init; } = [];
    /// <summary>
    /// Without authored values the localized title has size 256 and, by the next property, a bottom
    /// margin of 0.
    /// </summary>
    public float LocalizedTitleFontSize { get; init; } = 256;
    public float LocalizedTitleBottomMargin { get; init; }

    /// <summary>
    /// Colours here are plain values, not nullable ones, so one that is left out cannot be told
    /// from one authored as the type's default.
    /// </summary>
    public Color PrimaryColor { get; init; }
    public Color DarkPrimaryColor { get; init; }
    public Color DotsColor { get; init; }
    public AssetRef<Sprite> ScrollingTextureImg { get; init; }
    public AssetRef<Sprite> Dovozider { get; init; }
    /// <summary>
    /// Starts from x -250 and y 0 rather than the zero vector, and the scale below starts from 1,
    /// so an event that authors only the sprite still gets a non-zero scale.
    /// </summary>
    public Vector2 DovoziderPos { get; init; } = new(-250, 0);
    public float DovoziderScale { get; init; } = 1;
    public Color ButtonBorder { get; init; }
    public Color ButtonBG { get; init; }
    public Color ButtonCutout { get; init; }

    public Color TextInnerColor { get; init; }
    public Color CompletionLabelInnerColor { get; init; }
    public Color CardTitleInnerColor { get; init; }
    public Color CardSubtitleInnerColor { get; init; }
    public Color SecondaryTextInnerColor { get; init; }
    public Color TabTextInnerColor { get; init; }
    /// <summary>
    /// A term that is left out is an empty string, not null, so readers should test for emptiness.
    /// </summary>
    public string TextFullMatTerm { get; init; } = "";
    public string TextMatTerm { get; init; } = "";
    public string CompletionLabelMatTerm { get; init; } = "";
    public string CardTitleMatTerm { get; init; } = "";
    public string CardSubtitleMatTerm { get; init; } = "";
    public string SecondaryTextMatTerm { get; init; } = "";
    public string TabTextMatTerm { get; init; } = "";
    public string ButtonTextMat { get; init; } = "";
    public string QuestHelpMatTerm { get; init; } = "";

    /// <summary>
    /// Holds the material itself, not a term as ButtonTextMat does, and is null when none is
    /// authored.
    /// </summary>
    public TextMaterial? DaysCounterMat { get; init; }
    public AssetRef<Sprite> DaysRemainImg { get; init; }
    public Color DaysRemainingInnerColor { get; init; }
    public string DaysRemainingMatTerm { get; init; } = "";
    public Vector2 DaysCounterOffset { get; init; }

    public AssetRef<Sprite> GetButton { get; init; }
    public AssetRef<Sprite> RerollButton { get; init; }
    public AssetRef<Sprite> StageIcon { get; init; }
    public AssetRef<Sprite> ShopIcon { get; init; }
    public AssetRef<Sprite> ShopInfoButton { get; init; }
    public AssetRef<Sprite> StageCrownSprite { get; init; }
    public AssetRef<Sprite> LevelButton { get; init; }
    public Color InactiveCardCoverColor { get; init; }

    public AssetRef<Sprite> DoublerImage { get; init; }
    public string DoublerTextMatTerm { get; init; } = "";
    public Color DoublerTextInnerColor { get; init; }

    /// <summary>The border of a quest icon's circle, then its background.</summary>
    public List<Color> CircleIconColors { get; init; } = [];
}
