namespace XQFramework.Framework.RagdollSystem;

/// <summary>A ragdoll callback without arguments or result.</summary>
public delegate void VoidFunc();
