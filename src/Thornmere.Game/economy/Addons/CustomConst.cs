/*
 * Holds shared direction vectors as static readonly fields, because C# allows no const of a struct
 * type such as Vector2.
 */
using System.Numerics;

namespace Vandrel.Addons;

/// <summary>Holder of the library's constants.</summary>
public abstract class CustomConst
{
    /// <summary>The eight move directions; the diagonals are not normalised.</summary>
    public static class Vector2Const
    {
        /// <summary>
        /// Y grows upwards here, unlike the inventory panel's offset, where a positive Y moves the
        /// panel down.
        /// </summary>
        public static readonly Vector2 MOVE_DIRECTION_UP = new(0, 1);
        public static readonly Vector2 MOVE_DIRECTION_DOWN = new(0, -1);
        public static readonly Vector2 MOVE_DIRECTION_RIGHT = new(1, 0);
        public static readonly Vector2 MOVE_DIRECTION_LEFT = new(-1, 0);
        /// <summary>
        /// Its length is √2, so scaled by 10 it spans about 14.1, against 10 for a straight
        /// direction.
        /// </summary>
        public static readonly Vector2 MOVE_DIRECTION_LEFT_UP = new(-1, 1);
        public static readonly Vector2 MOVE_DIRECTION_LEFT_DOWN = new(-1, -1);
        public static readonly Vector2 MOVE_DIRECTION_RIGHT_UP = new(1, 1);
        public static readonly Vector2 MOVE_DIRECTION_RIGHT_DOWN = new(1, -1);
    }
}
