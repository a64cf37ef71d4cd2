/*
 * Tells whether a UiDrawItem fills a rectangle or draws label text.
 */
namespace Vireo.Engine;

public enum UiDrawKind { Image, Text }
