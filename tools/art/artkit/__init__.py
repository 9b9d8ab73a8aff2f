"""Tiny standard-library raster kit for Sortboard's generated art."""
