namespace Grimvex.Engine;

/// <summary>Data that lives outside every scene. Copies of an object share the assets that it refers to.</summary>
public abstract class Asset : EngineObject;
