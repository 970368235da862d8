/*
 * Pairs a text with its address; two are equal when both strings are.
 */
namespace Vellumine.Engine.Assets;

public sealed record TextAsset(string Address, string Text);
