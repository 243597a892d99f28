/*
 * SceneLoader pushes it before a level's load delay; SceneTransitionAnimations subscribes by type.
 */
namespace Zorvan.Core;

public class SceneLoading : GameState;
