/*
 * Chooses between world axes and the transform's own for Transform's Rotate and Translate.
 */
namespace Halvard.Engine;

public enum Space { World, Self }
