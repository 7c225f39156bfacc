using com.kiv.manager;

namespace com.kiv.tavenor;

/// <summary>The screen registry of the level and the hotel screens.</summary>
public sealed class GamePlayUIManager : UIManager<GamePlayUIManager>
{
}
