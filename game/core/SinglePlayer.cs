/*
 * Numbers the classic-mode level types and keeps a class of constants for each; nothing here links
 * a Type value to its class, so calling code has to choose the matching one.
 */
namespace Tricor;

/// <summary>Classic-mode level types and the numbers each one sets.</summary>
public static class SinglePlayer
{
    public static class LevelType
    {
        public enum Type
        {
            Normal = 0,
            Triple = 1,
            Destiny = 2,
        }

        /// <summary>
        /// Has no announcement constant, unlike the other two.
        /// </summary>
        public static class Normal
        {
            public const int turns = 1;
            public const bool showCPUAttack = true;
        }

        public static class Triple
        {
            public const int turns = 3;
            public const bool showCPUAttack = true;
            public const string announcement = "Triple";
        }

        /// <summary>
        /// One turn, as in Normal, but the only type with showCPUAttack false.
        /// </summary>
        public static class Destiny
        {
            public const int turns = 1;
            public const bool showCPUAttack = false;
            public const string announcement = "Trust";
            public const int basePercentaje = 95;
            public const int matchesToReview = 5;
            /// <summary>Countdown steps of a destiny level.</summary>
            public const int time = 1;
        }
    }
}
