/*
 * Extends Zazo with static helpers, called as Zazo.Face and Zazo.Show.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Rendering;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes;

/// <summary>Turns and shows heroes.</summary>
public static class ZazoHeroes
{
    extension(Zazo)
    {
        // The cast cuts toward zero, so 0.9 becomes 0, not 1.
        public static void Face(Hero hero, float dir) => hero.FacingDir = (int)dir;

        /// <summary>Showing a superhero does not light his laser.</summary>
        public static void Show(Hero hero, bool show)
        {
            foreach (var renderer in hero.GetAllInChildren<Renderer>(includeInactive: true))
            {
                // Hiding does turn the laser off; showing leaves it as it was.
                if (!(show && hero is Superhero && renderer.Name == "Laser"))
                    renderer.Enabled = show;
            }
        }
    }
}
