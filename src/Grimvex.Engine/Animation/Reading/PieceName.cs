namespace Grimvex.Engine.Animation.Reading;

/// <summary>What a piece's name says: "head" is the default of the bone "head", "head.hurt" its attachment "hurt".</summary>
internal readonly record struct PieceName(string Bone, string Attachment)
{
    public static PieceName Of(string piece) =>
        piece.Split('.', 2) is [var bone, var suffix] ? new(bone, suffix) : new(piece, Animation.Attachment.Default);
}
