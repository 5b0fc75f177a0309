Shader "Qenvara/UI/TextOutline"
// Stand-in shader source: the desktop renderer draws the outline itself, sampling each glyph only inside the
// rectangle of uv1 (min) to uv2 (max) and surrounding it with _OutlineColor to _OutlineWidth pixels.
