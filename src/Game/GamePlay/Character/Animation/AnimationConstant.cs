/*
 * Holds the string keys to pass to AnimationConfig.GetAnimation, which looks them up among one
 * facing's clips and returns null when that facing has no such entry; changing a value here loses
 * the clips stored under the old key.
 */
namespace com.kiv.tavenor;

/// <summary>The clip names every character's animation config may hold.</summary>
public static class AnimationConstant
{
    public const string WALK = "Walk";
    public const string IDLE = "Idle";
    public const string HI = "Hi";
    public const string ANGRY = "Angry";
    public const string SAD = "Sad";
    public const string SITTING = "Sitting";
    /// <summary>
    /// The key puts Idle first, unlike the constant's name; a clip stored as "SittingIdle" would
    /// not be found.
    /// </summary>
    public const string SITTING_IDLE = "IdleSitting";
    public const string EATING = "Eating";
    public const string EATING_IDLE = "IdleEating";
    public const string HAPPY = "Happy";
    public const string WORK = "Working";
    public const string WHAT = "What";
    /// <summary>
    /// The key is just "Dustbin", without the throw.
    /// </summary>
    public const string DUSTBIN_THROW = "Dustbin";
    public const string CLEANING = "Cleaning";
    public const string WIN = "Win";
    public const string LOSS = "Loss";
    public const string PICK = "Pick";
    public const string FOOD_SERVING = "FoodServing";
    public const string COOKING = "Cooking";
    public const string STAND = "Stand";
    public const string WALKWITHITEM = "WalkWithItem";
    public const string HAPPYWITHITEM = "HappyWithItem";
}
