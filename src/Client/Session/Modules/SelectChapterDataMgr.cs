using Client.Framework.App;

namespace Client.Session.Modules;

/// <summary>A feature's session data; empty until its feature is built.</summary>
public sealed class SelectChapterDataMgr : DataCenterModule<SelectChapterDataMgr>
{
}
