namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>The part of an icon in the older chapter row that takes the focus; the first-generation shop's icons are such parts.</summary>
public interface IScrollIcon;
