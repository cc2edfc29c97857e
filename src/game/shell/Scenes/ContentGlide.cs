using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// What the menu's tab animations drive: two progress values, one per section, that glide the
    /// catalogue's content from wherever it was to the top of the toys or of the games. A value
    /// of 0 (the animator's default pose, written when it is rebound and when a state starts)
    /// takes the content's current place as the start; values above 0 place the content between
    /// that start and the section's offset.
    /// </summary>
    public sealed class ContentGlide : Behaviour
    {
        /// <summary>The content's anchored y that shows the top of the toys (0) and of the games.</summary>
        public float toysOffset, gamesOffset;

        float toGamesField, toToysField, startY;

        /// <summary>Progress of the jump to the games, 0 to 1.</summary>
        public float toGames
        {
            get => toGamesField;
            set { toGamesField = value; Apply(value, gamesOffset); }
        }

        /// <summary>Progress of the jump to the toys, 0 to 1.</summary>
        public float toToys
        {
            get => toToysField;
            set { toToysField = value; Apply(value, toysOffset); }
        }

        void Apply(float t, float target)
        {
            if (transform is not RectTransform rt) return;
            var p = rt.anchoredPosition;
            if (t <= 0) { startY = p.y; return; }
            p.y = Mathf.LerpUnclamped(startY, target, t);
            rt.anchoredPosition = p;
        }

        /// <summary>
        /// The controller of the content animator: the default state "Games" glides to the games;
        /// the trigger "clipoff" leads to "Toys", which glides to the toys. Each clip ends with the
        /// StopContent event, which switches the animator off so the list is the player's again.
        /// </summary>
        public static AnimatorController Controller()
        {
            const float hold = 0.04f, glide = 0.46f;
            var games = new AnimationClip("ToGames")
                .SetFloatCurve("", nameof(toGames), AnimationCurve.EaseInOut(hold, 0, hold + glide, 1))
                .AddEvent(hold + glide, nameof(StopContent.StopAnim));
            var toys = new AnimationClip("ToToys")
                .SetFloatCurve("", nameof(toToys), AnimationCurve.EaseInOut(0, 0, glide, 1))
                .AddEvent(glide, nameof(StopContent.StopAnim));
            var c = new AnimatorController("CatalogueContent").AddTrigger("clipoff");
            var g = c.AddState("Games", games);
            var t = c.AddState("Toys", toys);
            g.AddTransition(t).When("clipoff");
            c.defaultState = g;
            return c;
        }
    }
}
