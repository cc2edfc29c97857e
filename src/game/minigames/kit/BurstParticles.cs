using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A one-shot particle burst (splashes, shards, crumbs): no looping and no steady emission, the
    /// owner calls <c>Emit</c>; particles start in a small circle at random angles, shrink towards
    /// <c>endSize</c> and fade out over the last 30 % of their life, in world space.
    /// </summary>
    public static class BurstParticles
    {
        public static ParticleSystem Make(string name, Sprite sprite, float lifeMin, float lifeMax, float speedMin, float speedMax,
            float sizeMin, float sizeMax, float gravity, int order, float radius, float endSize)
        {
            var go = new GameObject(name);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.playOnAwake = false;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startLifetime = new ParticleSystem.MinMaxCurve(lifeMin, lifeMax);
            main.startSpeed = new ParticleSystem.MinMaxCurve(speedMin, speedMax);
            main.startSize = new ParticleSystem.MinMaxCurve(sizeMin, sizeMax);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.gravityModifier = gravity;
            main.maxParticles = 400;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            shape.radius = radius;
            var size = ps.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(1, endSize);
            FadeOverLife.Apply(ps, 0.7f);
            var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = order;
            return ps;
        }
    }
}
