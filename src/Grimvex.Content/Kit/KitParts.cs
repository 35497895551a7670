using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Content.Kit;

/// <summary>Finds the parts of a kit piece, to restyle them or hand them to a component.</summary>
public static class KitParts
{
    extension(Component piece)
    {
        /// <summary>The first label of a button, pill, ribbon, window or tab.</summary>
        public Label Caption => piece.GetInChildren<Label>(includeInactive: true) ?? throw Lacks(piece, "label");

        public Image Icon => ImageNamed(piece, "Icon");

        /// <summary>A button's coloured plate; whatever is added to it moves with the button.</summary>
        public Image Plate => ImageNamed(piece, "Plate");

        /// <summary>A progress bar's fill, whose <see cref="Image.Fill"/> is the progress.</summary>
        public Image Bar => ImageNamed(piece, "Fill");
    }

    private static Image ImageNamed(Component piece, string name) =>
        piece.GetAllInChildren<Image>(includeInactive: true).FirstOrDefault(image => image.SceneObject.Name == name)
        ?? throw Lacks(piece, name);

    private static InvalidOperationException Lacks(Component piece, string part) => new($"{piece.Name} has no {part}.");
}
