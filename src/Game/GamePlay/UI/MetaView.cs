using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The hotel's main screen between levels.</summary>
public class MetaView : BaseView
{
}
