namespace Marlinq.Admin.Tools;

/// <summary>What a block of a block-built model is, by which of its sides are open.</summary>
public enum VoxelType { Corner, CornerTop, Face, EdgeTop, Alone, AloneTop, TopOnly, Inner, Unknown }
