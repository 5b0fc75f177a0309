using BattleCore;

namespace Client.Presentation.Actors;

/// <summary>One entry of the view table: an entity type and the functions that make and free its view.</summary>
public sealed record FactoryRegInfo(EntityTypeDefine m_typeId, AllocVisual m_allocAction, FreeVisual m_freeAction);
