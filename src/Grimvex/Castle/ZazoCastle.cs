using Grimvex.Castles.Constructs;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

/// <summary>Shows and hides what stands in the castle.</summary>
public static class ZazoCastle
{
    extension(Zazo)
    {
        /// <summary>Fake floors are left as they are.</summary>
        public static void Show(Transform transform, bool show)
        {
            foreach (var renderer in transform.GetAllInChildren<Renderer>(includeInactive: true))
            {
                if (renderer.Get<FakeFloor>() is null)
                    renderer.Enabled = show;
            }
        }
    }
}
