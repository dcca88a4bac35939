using System.Reflection;

namespace Quarrymint.Game.Core;

/// <summary>Marks a static method without parameters that builds one object of a pool.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public abstract class PooledTemplateAttribute : Attribute
{
    /// <summary>The room that the pool's idle store starts with.</summary>
    public int Capacity { get; set; } = 16;

    internal static Func<SceneNode> BuilderOf(MethodInfo method) => method.CreateDelegate<Func<SceneNode>>();
}

/// <summary>A template of the pool service, whatever its component type.</summary>
public abstract class PoolTemplateAttribute(Type type) : PooledTemplateAttribute
{
    public Type Type => type;
}

/// <summary>What <c>GameCenter.Pool.Get&lt;T&gt;()</c> builds; the component must be on the template's root.</summary>
public sealed class PoolTemplateAttribute<T>() : PoolTemplateAttribute(typeof(T))
    where T : Component;

/// <summary>A template of a named pool, for one value of its enumeration.</summary>
public abstract class NamedTemplateAttribute<TName>(TName name) : PooledTemplateAttribute
    where TName : struct, Enum
{
    public TName Name => name;
}

/// <summary>What <c>GameCenter.Model</c> builds for a block shape.</summary>
public sealed class ModelTemplateAttribute(ModelName name) : NamedTemplateAttribute<ModelName>(name);

/// <summary>What <c>GameCenter.Particle</c> builds for an effect; its main emitter must be on the template's root.</summary>
public sealed class ParticleTemplateAttribute(ParticleName name) : NamedTemplateAttribute<ParticleName>(name);
